using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Frontend;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// The game playing itself, as attract mode and for tests: whenever its hand is free it looks at the kitchen,
/// decides what to do and does it with the mouse, pressing, moving and releasing at screen points worked out through
/// the main camera. It touches nothing but the input. Started on the main menu, it taps its way into free play.
/// </summary>
public sealed class AutoplayPlayer : IFrameDriver
{
    /// <summary>Long enough for the menu to have left for the match before it would tap again.</summary>
    const float MenuWait = 1f;

    readonly GameWorld _world;
    readonly KitchenView _view = new();
    readonly AutoplayPlanner _planner = new();
    readonly PointerScript _hand = new();
    Scene? _scene;

    public AutoplayPlayer(GameWorld world) => _world = world;

    /// <summary>It plays for as long as the run lasts.</summary>
    public bool IsFinished => false;

    public void WriteInput(InputState input)
    {
        if (_world.ActiveScene is not { } scene || scene.mainCamera is not { } camera) return;
        if (scene != _scene)
        {
            // A new match: let go of whatever the hand held in the last one and start afresh.
            _scene = scene;
            _planner.Reset();
            input.SetMouse(input.mousePosition, false);
            _hand.Start(Gesture.Rest(PointerScript.RestAfterDrag));
        }
        if (_hand.isDone) _hand.Start(NextGesture(scene));
        _hand.Write(input, camera, _world.Time);
    }

    public void AfterFrame() { }

    /// <summary>On the main menu it goes into free play, as a player would; in a kitchen it plans its next move.</summary>
    Gesture NextGesture(Scene scene)
    {
        if (scene.Find(MenuController.FreePlayButton) is { } freePlay)
            return new Gesture(GestureKind.Click, freePlay.transform.position, freePlay.transform.position, MenuWait);
        _view.Look(scene);
        return _planner.Next(_view, _world.Time.timeSinceLevelLoadAsDouble);
    }
}
