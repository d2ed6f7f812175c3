/*
 * Follows an ingredient on the two grills: which grill takes it, how it cooks for 3 s while the
 * gauge fills, and how it burns if left for another 5 s. The tests act through the pointer helpers
 * in GrillHands and count single frames, because most rules here turn on exactly one frame. Two
 * things govern the timing: the game clock, which stands still at time scale 0, and the hand,
 * which stops the keep-warm clock while it holds anything. That clock writes a log line in each
 * frame it is still running, even when held or paused, so the tests read its value and its length
 * from the log.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class GrillTests
{
    /// <summary>
    /// 150 frames to cook and 250 to burn, at 50 frames a second.
    /// </summary>
    const int CookFrames = 3 * GrillHands.FramesPerSecond;
    const int KeepWarmFrames = 5 * GrillHands.FramesPerSecond;

    /// <summary>Grill 1 stands 2.4 left of grill 2 here, so that one point can be within reach of both.</summary>
    static Level LevelWithGrillsCloser()
    {
        var level = new Level();
        var g2 = level.GrillObject(2).transform.position;
        // Only x differs between the grills, so both lie at the same depth and distances to them
        // compare directly. The tests ask for points 1.5 and 1.2 away, which could not both be met
        // if the grills stood too far apart.
        level.GrillObject(1).transform.position = g2 - new Vector3(2.4f, 0f, 0f);
        return level;
    }

    /// <summary>
    /// The last number is the grill that takes the patty, or 0 if it is lost.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.2f, false, 2)]
    [InlineData(1.5f, 1.2f, true, 0)] // grill 1 is free and in reach, but only the nearer grill is tried
    [InlineData(1.2f, 1.5f, false, 1)]
    public void A_raw_ingredient_goes_only_to_the_nearer_grill(float fromGrill1, float fromGrill2, bool grill2Busy, int expectedGrill)
    {
        var level = LevelWithGrillsCloser();
        // The cooked patty is left lying there, which is what keeps grill 2 occupied.
        var busy = grill2Busy ? level.Cook(2) : null;
        var point = level.CarryPoint(level.GrillObject(1), fromGrill1, level.GrillObject(2), fromGrill2);

        // Taken and moved in separate steps, so that both distances can be checked while the patty
        // is still in the hand.
        var raw = level.TakeRaw();
        level.host.MoveToWorld(point);
        Assert.Equal(fromGrill1, GrillHands.DistanceBetween(raw.gameObject, level.GrillObject(1)), 3);
        Assert.Equal(fromGrill2, GrillHands.DistanceBetween(raw.gameObject, level.GrillObject(2)), 3);
        level.host.ReleaseAtWorld(point);

        if (expectedGrill == 0)
        {
            Assert.True(raw.gameObject.IsDestroyed);
            Assert.True(level.Grill(1).isEmpty);
            Assert.True(level.Grill(1).boxCollider!.enabled);
            // The patty already on grill 2 must not be displaced by the rejected one.
            Assert.Same(busy!.gameObject.transform.parent, level.GrillObject(2).transform);
            return;
        }
        // Grill numbers add up to 3, so this turns 1 into 2 and 2 into 1.
        var other = 3 - expectedGrill;
        Assert.False(raw.gameObject.IsDestroyed);
        Assert.Same(level.GrillObject(expectedGrill).transform, raw.transform.parent);
        Assert.Equal(level.SpotOn(expectedGrill), raw.transform.position);
        Assert.True(raw.isProcessing);
        var grill = level.Grill(expectedGrill);
        Assert.True(grill.isOn);
        Assert.False(grill.isEmpty);
        Assert.False(grill.boxCollider!.enabled);
        Assert.True(level.Grill(other).isEmpty);
        Assert.False(level.Grill(other).isOn);
    }

    [Fact]
    public void A_tie_between_the_grills_goes_to_grill_2()
    {
        // With both grills in one place every point is a tie.
        var level = new Level();
        // Equal positions give equal distances exactly, with no rounding to decide the tie.
        level.GrillObject(1).transform.position = level.GrillObject(2).transform.position;

        var raw = level.DropRaw(level.CarryPoint(level.GrillObject(2), 1f, Vector2.UnitY));

        Assert.Same(level.GrillObject(2).transform, raw.transform.parent);
        Assert.False(level.Grill(2).isEmpty);
        Assert.True(level.Grill(1).isEmpty);
    }

    /// <summary>
    /// The limit is strict: at exactly 2 the patty is lost, at 1.99 it cooks. Both grills are
    /// tried, as each has its own case.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, false)]
    [InlineData(2, 2f, false)]
    [InlineData(1, 1.99f, true)]
    [InlineData(2, 1.99f, true)]
    public void A_raw_ingredient_needs_to_be_nearer_than_2_to_the_grill(int grill, float distance, bool cooks)
    {
        var level = new Level();
        var station = level.GrillObject(grill);
        // Away from the other grill, so this one is the nearer.
        var point = level.CarryPoint(station, distance, new Vector2(grill == 1 ? -0.6f : 0.6f, 0.8f));

        var raw = level.TakeRaw();
        // A computed point is not enough at the limit, since the trip through screen coordinates
        // shifts it slightly. The helper therefore nudges the pointer until the measured distance
        // equals the wanted float.
        level.MoveToExactly(raw.gameObject, station, point, distance);
        // Released at the pointer's present position; going back to the computed point would undo
        // the exact placement.
        level.host.ReleaseAt(level.world.Input.mousePosition);

        Assert.Equal(!cooks, raw.gameObject.IsDestroyed);
        Assert.Equal(!cooks, level.Grill(grill).isEmpty);
        Assert.True(level.Grill(3 - grill).isEmpty);
        // No cost either way.
        Assert.Equal(0, MainGameController.totalMoneyMade);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Cooking_takes_3_seconds_and_fills_the_gauge_at_every_eighth(int grill)
    {
        var level = new Level();
        var g = level.Grill(grill);
        // -1 marks a segment that has not been lit yet, so only the first frame in which it is lit
        // gets recorded.
        var firstLit = Enumerable.Repeat(-1, g.grillTimerObj!.gaugeObjs.Length).ToArray();
        var readyFrame = -1;
        Color? lightInReadyFrame = null, lightAfterReadyFrame = null;

        // The drop ends with the release frame, which is frame 0 in the loop below.
        var mover = level.DropRaw(level.CarryPoint(level.GrillObject(grill), 0.5f, Vector2.UnitY));
        AssertPlaying(level.GrillObject(grill), GameSounds.GrillStart);
        Assert.Equal("Patty-RAW", mover.name);
        // Frame 0 is read without a step. The loop runs one frame past the end of cooking because
        // the light is also needed in the frame after the patty is ready.
        for (var frame = 0; frame <= CookFrames + 1; frame++)
        {
            if (frame > 0) level.Step();
            var lit = g.LitSegments();
            for (var k = 0; k < lit.Length; k++)
                if (lit[k] && firstLit[k] < 0) firstLit[k] = frame;
            // Entered once, in the ready frame; the else branch then catches the light exactly one
            // frame later.
            if (readyFrame < 0 && mover.isProcessed)
            {
                readyFrame = frame;
                lightInReadyFrame = g.LightColor();
                Assert.Equal(IngredientsController.PressTag, mover.tag);
                Assert.Equal("Patty", mover.name);
                Assert.Equal(ArtNames.PattyCooked, mover.Look());
                Assert.Same(level.PlateObject(1), mover.target);
                Assert.True(g.isWarm);
                AssertPlaying(level.GrillObject(grill), GameSounds.GrillReady);
            }
            else if (readyFrame >= 0 && lightAfterReadyFrame is null) lightAfterReadyFrame = g.LightColor();
        }

        // The frame after the drop frame counts as frame 1; segment k lights once t reaches (k + 1) / 8, which
        // the drop frame's own advance plus one advance a frame reach in frame ceil(150 (k + 1) / 8) − 1.
        // Grill 2 tests right after advancing; grill 1 tests first thing in the next frame.
        var expected = Enumerable.Range(0, 8)
            .Select(k => (int)Math.Ceiling(CookFrames * (k + 1) / 8.0) - (grill == 2 ? 1 : 0)).ToArray();
        // For grill 1 the first segment lights in frame ceil(18.75) = 19 and the last in frame
        // 150. For grill 2 it is one frame earlier each time, 18 and 149.
        Assert.Equal(expected, firstLit);
        Assert.Equal(CookFrames, readyFrame);
        // The light lags one frame behind the state: the grill is already warm here but still
        // shows the idle colour.
        Assert.Equal(g.statusMat[GrillController.LightIdle].color, lightInReadyFrame);
        Assert.Equal(g.statusMat[GrillController.LightWarm].color, lightAfterReadyFrame);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cooked_ingredient_left_alone_burns_5_seconds_after_it_was_ready(int grill)
    {
        var level = new Level();
        var mover = level.Cook(grill);
        var g = level.Grill(grill);
        var linesBefore = level.OverBurnLog().Count;
        // The ready frame itself already counts once, so 1 of 250 parts is gone: 1 - 1/250 =
        // 0.996.
        Assert.Equal("Time to OverBurn: 0.996", level.OverBurnLog()[^1]);

        var burnFrame = StepsUntil(level, () => mover.isOverburned, 2 * KeepWarmFrames);

        Assert.Equal(KeepWarmFrames, burnFrame);
        // The ready frame's line plus 249 new ones make 250. The 250th step writes none, as it
        // finds the clock run out and burns the patty.
        Assert.Equal(KeepWarmFrames, level.OverBurnLog().Count - linesBefore + 1);
        Assert.Equal(ProductMover.OverburnedTag, mover.tag);
        Assert.Equal(ArtNames.PattyBurnt, mover.Look());
        Assert.Same(level.Bin(), mover.target);
        Assert.True(g.isOverburned);
        // Burnt replaces warm, but the grill stays on and occupied.
        Assert.False(g.isWarm);
        Assert.True(g.isOn);
        Assert.False(g.isEmpty);
        Assert.True(g.fxBurn!.activeSelf);
        AssertPlaying(level.GrillObject(grill), GameSounds.GrillOverburned);
        // The light needs one more frame to show the burnt colour.
        level.Step();
        Assert.Equal(g.statusMat[GrillController.LightOverburned].color, g.LightColor());

        // Until it is thrown away the grill stays taken: a new raw patty dropped on it is lost.
        var raw = level.DropRaw(level.CarryPoint(level.GrillObject(grill), 0.5f, Vector2.UnitY));
        // The lost patty must also leave the burnt state and the smoke of the grill as they were.
        Assert.True(raw.gameObject.IsDestroyed);
        Assert.True(g.isOverburned);
        Assert.True(g.fxBurn!.activeSelf);
    }

    [Fact]
    public void Carrying_anything_stops_the_keep_warm_clock()
    {
        var level = new Level();
        var mover = level.Cook(1);
        const int freeFrames = 100, heldFrames = 75;
        level.Step(freeFrames);
        var bun = level.DispenserOf(Catalog.BottomBun);
        // Reading the value before the press gives the figure at which the clock must stand still.
        var remaining = level.OverBurnLog()[^1];

        level.host.PressAtWorld(bun);
        // The press takes the first held frame, so 74 steps complete the 75. A line is logged in
        // each of them, all with the same value.
        level.Step(heldFrames - 1);
        Assert.All(level.OverBurnLog().TakeLast(heldFrames), line => Assert.Equal(remaining, line));
        level.host.ReleaseAtWorld(bun);
        var burnFrame = StepsUntil(level, () => mover.isOverburned, 2 * KeepWarmFrames);

        // In the release frame the dispensers free the hand before the clock counts, so it counts that frame.
        var framesSinceReady = freeFrames + heldFrames + 1 + burnFrame;
        // The 1 is the release frame. With 100 free and 75 held frames the sum comes to 325 only
        // if the patty burns 149 frames after the release.
        Assert.Equal(KeepWarmFrames + heldFrames, framesSinceReady);
    }

    [Fact]
    public void Something_in_the_hand_when_the_time_runs_out_means_it_never_burns()
    {
        var level = new Level();
        var mover = level.Cook(1);
        var linesAtReady = level.OverBurnLog().Count;
        // The last keep-warm step: after it the clock has run out and the next step decides.
        level.Step(KeepWarmFrames - 1);
        Assert.Equal(linesAtReady + KeepWarmFrames - 1, level.OverBurnLog().Count);

        // This press falls in the very frame that would have burnt the patty. The chance comes
        // only once, so freeing the hand again right after it changes nothing.
        level.host.PressAtWorld(level.DispenserOf(Catalog.BottomBun));
        level.host.ReleaseAtWorld(level.DispenserOf(Catalog.BottomBun));
        // 10 s are 500 frames, twice the whole keep-warm time.
        level.StepSeconds(10f);

        Assert.False(mover.isOverburned);
        Assert.Equal(IngredientsController.PressTag, mover.tag);
        Assert.Equal(ArtNames.PattyCooked, mover.Look());
        Assert.True(level.Grill(1).isWarm);
        Assert.False(level.Grill(1).fxBurn!.activeSelf);
        // No further lines: the clock has run out and does not start again.
        Assert.Equal(linesAtReady + KeepWarmFrames - 1, level.OverBurnLog().Count);
    }

    [Fact]
    public void The_very_frame_before_with_a_free_hand_it_still_burns()
    {
        var level = new Level();
        var mover = level.Cook(1);
        // With the ready frame this makes 249 counted frames, one short of the end. The press
        // frame is not counted, the release frame is the 250th, and the step after it burns the
        // patty.
        level.Step(KeepWarmFrames - 2);

        // Taken in the last counting frame: that frame does not count, so the time runs out one frame after the release.
        level.host.PressAtWorld(level.DispenserOf(Catalog.BottomBun));
        level.host.ReleaseAtWorld(level.DispenserOf(Catalog.BottomBun));
        Assert.False(mover.isOverburned);
        level.Step();
        Assert.True(mover.isOverburned);
    }

    [Fact]
    public void Pausing_stops_cooking_and_keep_warm()
    {
        var level = new Level();
        var g = level.Grill(1);
        var mover = level.DropRaw(level.CarryPoint(level.GrillObject(1), 0.5f, Vector2.UnitY));
        // 400 paused frames exceed both the 150 of cooking and the 250 of keeping warm, so a clock
        // that ignored the pause would run out.
        const int cookingFrames = 29, warmFrames = 9, pausedFrames = 400;
        level.Step(cookingFrames);
        var gauge = g.LitSegments();

        level.world.Time.timeScale = 0f;
        level.Step(pausedFrames);
        Assert.False(mover.isProcessed);
        Assert.Equal(gauge, g.LitSegments());
        level.world.Time.timeScale = 1f;
        // The 29 frames before the pause still count, which leaves 150 - 29 = 121.
        Assert.Equal(CookFrames - cookingFrames, StepsUntil(level, () => mover.isProcessed, CookFrames));

        level.Step(warmFrames);
        var remaining = level.OverBurnLog()[^1];
        level.world.Time.timeScale = 0f;
        level.Step(pausedFrames);
        Assert.False(mover.isOverburned);
        // The clock goes on logging during the pause, but its value stays put.
        Assert.All(level.OverBurnLog().TakeLast(pausedFrames), line => Assert.Equal(remaining, line));
        level.world.Time.timeScale = 1f;
        // 9 of the 250 frames were used before the pause, so 241 remain.
        Assert.Equal(KeepWarmFrames - warmFrames, StepsUntil(level, () => mover.isOverburned, KeepWarmFrames));
    }

    static void AssertPlaying(GameObject source, AudioClip clip)
    {
        var speaker = source.GetComponent<AudioSource>()!;
        Assert.Same(clip, speaker.clip);
        // The right clip alone would not do, as a source keeps its clip after the sound has ended.
        Assert.True(speaker.isPlaying);
    }

    /// <summary>Steps one frame at a time and returns how many frames it took until the condition held.</summary>
    static int StepsUntil(Level level, Func<bool> condition, int maxFrames)
    {
        // Steps before it tests, so the result is at least 1 even if the condition held from the
        // start.
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            level.Step();
            if (condition()) return frame;
        }
        Assert.Fail("the condition never held");
        // Assert.Fail throws, so this is not reached; the compiler still asks for a return value.
        return -1;
    }
}
