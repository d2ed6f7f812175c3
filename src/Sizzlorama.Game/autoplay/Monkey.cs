using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// Random input, seeded: clicks, drags, hovers, touch taps and drags (now and then with a second finger), idle
/// spells, and the P, Escape and R keys. It never lets go over the main menu's quit button, which would end the run. Most gestures start on something there is to touch (anything with a
/// collider, or a customer), the rest anywhere on or just off the screen; half the drags end where kitchen things
/// are handed over (a customer, a plate, a grill, the coffee maker, the bin), so orders are sometimes right. A pause
/// that has lasted a few seconds is ended with P, so that most frames play. Its random numbers are its own; the
/// game's are left to the game.
/// </summary>
public sealed class Monkey
{
    enum Gesture { Idle, Hover, Click, Drag, TouchTap, TouchDrag, TwoFingers, Key }

    static readonly Key[] PauseKeys = { Key.P, Key.Escape };
    static readonly string[] DropTags =
    {
        CustomerController.SeatedTag, PlateController.FirstPlateTag, PlateController.SecondPlateTag, GrillController.Grill1Tag,
        GrillController.Grill2Tag, CoffeeMakerController.Tag, TrashBinController.BinTag,
    };
    const int LongestPause = 300;

    readonly Random _random;
    readonly List<Vector3> _targets = new();
    readonly List<Vector3> _dropTargets = new();
    Gesture _gesture;
    int _frame, _length, _hold, _secondFrom, _secondTo;
    Vector2 _from, _to, _second;
    Key _key;
    int _pausedFrames;
    Picker _picker;

    public Monkey(int seed) => _random = new Random(seed);

    /// <summary>This frame's input; the scene is looked at only to choose where gestures go.</summary>
    public void Write(InputState input, Scene? scene)
    {
        _pausedFrames = scene?.world.Time.timeScale == 0f ? _pausedFrames + 1 : 0;
        if (_frame >= _length) Begin(input, scene);
        var t = Math.Min(1f, (float)_frame / Math.Max(1, _length - _hold - 1));
        var at = Vector2.Lerp(_from, _to, t);
        var last = _frame == _length - 1;
        if (last && scene is not null) at = AwayFromQuit(scene, at);
        switch (_gesture)
        {
            case Gesture.Hover:
                input.SetMouse(at, false);
                break;
            case Gesture.Click:
            case Gesture.Drag:
                input.SetMouse(at, !last);
                break;
            case Gesture.TouchTap:
            case Gesture.TouchDrag:
            case Gesture.TwoFingers:
                WriteTouches(input, at, last);
                break;
            case Gesture.Key:
                input.SetKey(_key, !last);
                break;
        }
        _frame++;
    }

    void WriteTouches(InputState input, Vector2 at, bool last)
    {
        var phase = _frame == 0 ? TouchPhase.Began
            : last ? TouchPhase.Ended
            : at != input.mousePosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        input.AddTouch(new Touch(0, at, phase));
        if (_gesture == Gesture.TwoFingers && _frame >= _secondFrom && _frame <= _secondTo)
            input.AddTouch(new Touch(1, _second, _frame == _secondFrom ? TouchPhase.Began : _frame == _secondTo ? TouchPhase.Ended : TouchPhase.Stationary));
        // The first touch is the mouse too.
        input.SetMouse(at, !last);
    }

    void Begin(InputState input, Scene? scene)
    {
        _frame = 0;
        _hold = 0;
        var roll = _random.Next(1000);
        _gesture = _pausedFrames > LongestPause ? Gesture.Key : roll switch
        {
            < 120 => Gesture.Idle,
            < 220 => Gesture.Hover,
            < 440 => Gesture.Click,
            < 740 => Gesture.Drag,
            < 820 => Gesture.TouchTap,
            < 940 => Gesture.TouchDrag,
            < 970 => Gesture.TwoFingers,
            _ => Gesture.Key,
        };
        CollectTargets(scene);
        _from = _gesture is Gesture.Idle or Gesture.Hover ? input.mousePosition : Point(scene);
        _to = _gesture is Gesture.Click or Gesture.TouchTap ? _from
            : _gesture is Gesture.Drag or Gesture.TouchDrag && _dropTargets.Count > 0 && _random.Next(2) == 0 ? Near(scene, _dropTargets)
            : Point(scene);
        switch (_gesture)
        {
            case Gesture.Idle:
                _to = _from;
                _length = 1 + _random.Next(60);
                break;
            case Gesture.Hover:
                _length = 2 + _random.Next(12);
                break;
            case Gesture.Click:
            case Gesture.TouchTap:
                _length = 2 + _random.Next(4);
                break;
            case Gesture.Key:
                // Restarts are rare, so that matches get going; pauses come and go.
                _key = _pausedFrames > LongestPause ? Key.P : _random.Next(20) == 0 ? Key.R : PauseKeys[_random.Next(2)];
                _length = 2 + _random.Next(3);
                break;
            default:
                _hold = _random.Next(4);
                _length = 3 + _random.Next(16) + _hold;
                break;
        }
        if (_gesture == Gesture.TwoFingers)
        {
            // The second finger comes down after the first and is lifted before it.
            _length = Math.Max(_length, 5);
            _second = Point(scene);
            _secondFrom = 1 + _random.Next(_length - 3);
            _secondTo = _secondFrom + 1 + _random.Next(_length - 2 - _secondFrom);
        }
    }

    /// <summary>Screen points of what can be touched: everything with a collider, and the customers.</summary>
    void CollectTargets(Scene? scene)
    {
        _targets.Clear();
        _dropTargets.Clear();
        if (scene is null) return;
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            if (go.GetComponent<Collider>() is { enabled: true } || go.GetComponent<CustomerController>() is not null)
                _targets.Add(go.transform.position);
            if (Array.IndexOf(DropTags, go.tag) >= 0) _dropTargets.Add(go.transform.position);
        }
    }

    Vector2 Point(Scene? scene)
    {
        if (_targets.Count > 0 && _random.Next(10) < 7) return Near(scene, _targets);
        var width = scene?.world.Screen.width ?? ScreenInfo.DefaultWidth;
        var height = scene?.world.Screen.height ?? ScreenInfo.DefaultHeight;
        return new Vector2(_random.NextSingle() * (width + 40) - 20, _random.NextSingle() * (height + 40) - 20);
    }

    Vector2 Near(Scene? scene, List<Vector3> targets)
    {
        if (scene?.mainCamera is not { } camera) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(targets[_random.Next(targets.Count)]);
        return new Vector2(p.X, p.Y) + new Vector2(Jitter(), Jitter());
    }

    /// <summary>
    /// A release over the quit button would end the soak at once: the gesture is let go at the mirror point across
    /// the screen instead. Checked in the frame of the release, as a scene may have changed since the gesture began.
    /// </summary>
    Vector2 AwayFromQuit(Scene scene, Vector2 at) =>
        _picker.Pick(scene, at)?.GetComponent<QuitButton>() is null ? at : new Vector2(scene.world.Screen.width - at.X, at.Y);

    float Jitter() => (_random.NextSingle() - 0.5f) * 30f;
}
