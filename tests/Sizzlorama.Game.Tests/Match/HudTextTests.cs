/*
 * Measures the HUD's money, goal and clock texts as they are drawn, and counts how often they are
 * rebuilt. Extent turns a text's vertices into world x and Picture does the same for panels and
 * icons, so the two can be compared directly. Each test steps the level first, so that the match
 * has written its labels, and then asks the host for a text's vertex stream before reading what
 * the last build left on the text.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

/// <summary>The HUD's UI texts: inside their panels whatever the match holds, and rebuilt only when they change.</summary>
public class HudTextTests
{
    /// <summary>Left and right world x of everything a UI text draws, outline included, as the main camera shows it.</summary>
    static (float left, float right) Extent(Level level, string name)
    {
        var text = level.host.Get(name).GetComponent<UIText>()!;
        var stream = level.host.UIStream(name);
        var screen = level.world.Screen;
        var pivot = text.PivotInViewport(screen);
        var scale = text.PixelScale(screen);
        // A vertex is relative to the text's pivot, so its x is scaled to pixels and moved by the
        // pivot before the camera turns it into world x. Only x is wanted, so each vertex borrows
        // the pivot's y.
        float WorldX(UIVertex v) => level.host.MainCamera.ScreenToWorldPoint(new(pivot.X + v.position.X * scale.X, pivot.Y), 10f).X;
        return (stream.Min(WorldX), stream.Max(WorldX));
    }

    static (float left, float right) Picture(Level level, string name)
    {
        var picture = level.host.Get(name);
        // The mesh is centred on the object, so half its width lies either side of the position.
        var half = picture.GetComponent<MeshRenderer>()!.meshScale.X / 2f;
        return (picture.transform.position.X - half, picture.transform.position.X + half);
    }

    /// <summary>
    /// Goal and seconds reach both ends of int, because the longest labels come from the extreme
    /// values; the first row's numbers are not used, since free play is built without career keys.
    /// </summary>
    public static TheoryData<string, int, int> Stores => new()
    {
        { "free play", 0, 0 },
        { "career 90 s", 1000, 90 },
        { "career with the largest numbers a store can hold", int.MaxValue, int.MaxValue },
        { "career with a clock far below zero", int.MaxValue, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Money_goal_and_clock_stay_inside_their_panels(string store, int goal, int seconds)
    {
        var level = new Level(store == "free play" ? null : Level.Career(goal, seconds));
        level.Step();

        var money = Extent(level, Hud.MoneyLabel);
        var goalText = Extent(level, Hud.GoalLabel);
        var clock = Extent(level, Hud.ClockLabel);
        var moneyPanel = Picture(level, "Money Panel");
        var clockPanel = Picture(level, "Clock Panel");
        Assert.True(money.left > Picture(level, "Coin Icon").right, $"{store}: money runs into the coin");
        // Money and goal share one panel and read as one line, so they may overlap by up to 0.1.
        Assert.True(money.right <= goalText.left + 0.1f, $"{store}: money runs into the goal");
        Assert.True(goalText.right < moneyPanel.right, $"{store}: goal {level.Label(Hud.GoalLabel)} leaves its panel");
        Assert.True(clock.left > Picture(level, "Clock Icon").right, $"{store}: clock {level.Label(Hud.ClockLabel)} runs into its icon");
        Assert.True(clock.right < clockPanel.right, $"{store}: clock {level.Label(Hud.ClockLabel)} leaves its panel");
    }

    [Fact]
    public void Only_a_huge_number_makes_a_text_shrink()
    {
        var usual = new Level(Level.Career(1000, 90));
        var huge = new Level(Level.Career(int.MaxValue, int.MaxValue));
        usual.Step();
        huge.Step();
        UIText Clock(Level l) => l.host.Get(Hud.ClockLabel).GetComponent<UIText>()!;
        // The streams are asked for so that both clocks are built before their builtSize is
        // compared.
        usual.host.UIStream(Hud.ClockLabel);
        huge.host.UIStream(Hud.ClockLabel);

        Assert.Equal("01 : 30", usual.Label(Hud.ClockLabel));
        Assert.Equal(Clock(usual).fontSize, Clock(usual).builtSize.Y, 3);
        // The usual clock is built at its full font size; the huge one has to come out more than a
        // fifth smaller to fit.
        Assert.True(Clock(huge).builtSize.Y < Clock(huge).fontSize * 0.8f);
    }

    [Fact]
    public void A_frame_that_changes_no_text_rebuilds_none()
    {
        var level = new Level(Level.Career(1000, 90));
        string[] texts = { Hud.MoneyLabel, Hud.GoalLabel, Hud.ClockLabel };
        // The sum over the three texts is enough: one extra rebuild of one text raises it by one.
        int Rebuilds() => texts.Sum(t => level.host.Get(t).GetComponent<UIText>()!.rebuildCount);
        void Draw() { foreach (var t in texts) level.host.UIStream(t); }
        level.Step();
        Draw();
        var built = Rebuilds();

        // 01 : 30 stays on the clock until 1 s has gone: 49 more frames of 1/50 s, every text written each frame.
        for (var i = 0; i < 49; i++) { level.Step(); Draw(); }
        Assert.Equal("01 : 30", level.Label(Hud.ClockLabel));
        Assert.Equal(built, Rebuilds());

        // This is frame 51, at 1.02 s, the first one past the full second. Only the clock's text
        // changes, so the sum rises by exactly one although money and goal are written again.
        level.Step();
        Draw();
        Assert.Equal("01 : 29", level.Label(Hud.ClockLabel));
        Assert.Equal(built + 1, Rebuilds());
    }
}
