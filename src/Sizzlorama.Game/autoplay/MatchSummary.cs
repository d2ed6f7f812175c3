using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// Counts how the match on screen is going, for the line a run closes with: customers served (paid), refused (given
/// a wrong item) and walked out (left without either, their patience gone), the match's money and its result. A new
/// match (a restart) starts the counts again.
/// </summary>
public sealed class MatchSummary
{
    readonly GameWorld _world;
    HashSet<GameObject> _seated = new();
    HashSet<GameObject> _seatedNow = new();
    Scene? _scene;
    int _left;

    public MatchSummary(GameWorld world)
    {
        _world = world;
        world.Log.AddSink(Hear);
    }

    public int served { get; private set; }
    public int refused { get; private set; }
    public int walkedOut => _left - served - refused;
    /// <summary>"won" or "lost" once a career match has ended; "running" before, and always in free play.</summary>
    public string result { get; private set; } = "running";
    public static int money => MainGameController.totalMoneyMade;

    public string Line() =>
        $"served {NumberText.Of(served)}, refused {NumberText.Of(refused)}, walked out {NumberText.Of(walkedOut)}, money {NumberText.Of(money)}, result {result}";

    void Hear(string line)
    {
        // A line belongs to the match on screen when it is printed: a match decided in its very first frame logs
        // its end before the first AfterFrame sees the new scene.
        Follow(_world.ActiveScene);
        if (MatchLog.Payment(line) is not null) served++;
        else if (line == CustomerController.RefusedLine) refused++;
        else if (line == MainGameController.WonLine) result = "won";
        else if (line == MainGameController.LostLine) result = "lost";
    }

    /// <summary>After every frame: who has got up from a seat since the last one.</summary>
    public void AfterFrame()
    {
        var scene = _world.ActiveScene;
        Follow(scene);
        if (scene is null) return;

        _seatedNow.Clear();
        // Indexed: the scene's list is seen through an interface, whose enumerator would be garbage every frame.
        var objects = scene.objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i] is { tag: CustomerController.SeatedTag, IsDestroyed: false, activeInHierarchy: true } go) _seatedNow.Add(go);
        foreach (var go in _seated)
            if (!_seatedNow.Contains(go)) _left++;
        (_seated, _seatedNow) = (_seatedNow, _seated);
    }

    /// <summary>A new scene is a new match: the counts start again.</summary>
    void Follow(Scene? scene)
    {
        if (scene == _scene) return;
        _scene = scene;
        served = refused = _left = 0;
        result = "running";
        _seated.Clear();
    }
}
