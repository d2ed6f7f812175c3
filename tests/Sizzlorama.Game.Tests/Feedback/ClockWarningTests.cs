using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class ClockWarningTests
{
    static ClockWarning Warning(Level level) => level.host.Get(Hud.ClockLabel).GetComponent<ClockWarning>()!;
    static UIText Clock(Level level) => level.host.Get(Hud.ClockLabel).GetComponent<UIText>()!;

    [Fact]
    public void The_career_clock_flashes_red_with_a_tick_each_second_from_ten_seconds_left_to_the_end()
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 14));
        level.StepSeconds(3.9f);
        Assert.False(Warning(level).warning);
        Assert.Equal(Palette.PanelCream, Clock(level).color);

        var ticks = 0;
        var colours = new HashSet<Color>();
        AudioSource speaker = level.host.Get(Hud.ClockLabel).GetComponent<AudioSource>()!;
        var wasPlaying = false;
        // Past the end of the clock: the match is lost at 14 s and the warning goes with it.
        for (var frame = 0; frame < 11 * 50; frame++)
        {
            level.Step();
            var playing = speaker.isPlaying && speaker.clip == GameSounds.ClockTick;
            if (playing && !wasPlaying) ticks++;
            wasPlaying = playing;
            if (Warning(level).warning) colours.Add(Clock(level).color);
        }
        // 10 down to 2: the match is lost as soon as less than a whole second is left, to the time-up alarm.
        Assert.Equal(9, ticks);
        Assert.Equal(new HashSet<Color> { Palette.WarnRed, Palette.WarnRedFlash }, colours);
        Assert.False(Warning(level).warning);
    }

    [Fact]
    public void Free_play_never_warns()
    {
        var level = new Level();
        for (var i = 0; i < 15 * 50; i++)
        {
            level.Step();
            Assert.False(Warning(level).warning);
        }
    }
}
