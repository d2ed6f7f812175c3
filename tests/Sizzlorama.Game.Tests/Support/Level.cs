using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Match;

// The game's match-wide state is class-wide and outlives scenes: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Sizzlorama.Game.Tests.Support;

/// <summary>A level scene in the headless host, with a fresh store and a fixed seed.</summary>
sealed class Level
{
    public Level(Action<MemorySettingsStore>? prepareStore = null, int seed = 1, Preferences? preferences = null)
    {
        store = new MemorySettingsStore();
        prepareStore?.Invoke(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        host = new HeadlessHost(scenes, store, seed, preferences: preferences);
        host.Load(GameScenes.Level);
    }

    public HeadlessHost host { get; }
    public MemorySettingsStore store { get; }
    public GameWorld world => host.World;
    public Scene scene => host.Scene;
    public IReadOnlyList<string> log => host.Log;

    public MainGameController controller => scene.FindWithTag("GameController")!.GetComponent<MainGameController>()!;

    public string Label(string objectName) => host.Text(objectName);

    /// <summary>Every customer alive, seated or walking.</summary>
    public List<CustomerController> Customers() =>
        scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<CustomerController>()).OfType<CustomerController>().ToList();

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, float maxSeconds = 60f) => host.StepUntil(condition, (int)(maxSeconds / host.FixedDelta));

    /// <summary>Steps until the first customer has sat down, and returns it.</summary>
    public CustomerController FirstSeatedCustomer()
    {
        Assert.True(StepUntil(() => Customers().Any(c => c.isOnSeat)), "no customer reached a seat");
        return Customers().First(c => c.isOnSeat);
    }

    /// <summary>The first seed, counting from 1, whose first customer fits: tests that need a certain order use it.</summary>
    public static int SeedWhoseFirstCustomer(Func<CustomerController, bool> fits, Action<MemorySettingsStore>? prepareStore = null)
    {
        for (var seed = 1; seed < 200; seed++)
        {
            var probe = new Level(prepareStore, seed);
            if (probe.StepUntil(() => probe.Customers().Count > 0, 5f) && fits(probe.Customers()[0])) return seed;
        }
        throw new InvalidOperationException("No seed gives a first customer that fits.");
    }

    public static Action<MemorySettingsStore> Career(int goal, int seconds, int levelId = 1, int prize = 0, bool candy = true, params int[] products) => store =>
    {
        store.SetString("gameMode", "CAREER");
        store.SetInt("careerGoalBallance", goal);
        store.SetInt("careerAvailableTime", seconds);
        store.SetInt("careerLevelID", levelId);
        store.SetInt("careerPrize", prize);
        store.SetInt("canUseCandy", candy ? 1 : 0);
        var list = products.Length == 0 ? new[] { 1, 2, 3 } : products;
        store.SetInt("availableProducts", list.Length);
        for (var i = 0; i < list.Length; i++) store.SetInt("careerProduct_" + i, list[i]);
    };

    public Vector2 ScreenOf(Vector3 world) => host.ToScreen(world);
}
