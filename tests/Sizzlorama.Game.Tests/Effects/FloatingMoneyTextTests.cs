/*
 * Follows one floating money text frame by frame from its creation to its removal. ThrowAPlateAway
 * produces the text through the real kitchen, and the tests then step that kitchen and compare
 * scale, height and lifetime with exact frame counts. A second is 50 frames here, which is how the
 * seconds and the frames in the tests fit together.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Effects;

/// <summary>The floating text is watched on the loss a plate thrown into the bin shows.</summary>
public class FloatingMoneyTextTests
{
    /// <summary>
    /// Single makes this fail unless exactly one living text exists, so call it once per kitchen,
    /// before anything else shows money.
    /// </summary>
    static GameObject ThrowAPlateAway(CheckedKitchen kitchen)
    {
        kitchen.Stack(2, Catalog.Onion);
        kitchen.DeliverPlate(2, kitchen.Bin.transform.position);
        return kitchen.level.scene.objects.Single(o => !o.IsDestroyed && o.GetComponent<TextMeshController>() is not null);
    }

    [Fact]
    public void It_swells_for_23_frames_while_rising_then_floats_two_seconds_and_goes()
    {
        var kitchen = new CheckedKitchen(new Level());
        var text = ThrowAPlateAway(kitchen);
        var start = text.transform.position;
        Assert.Equal(Vector3.One, text.transform.localScale);

        // The swell adds 0.045 of scale and 0.025 of height a frame: 22 frames give 1.99, still
        // below 2, and the 23rd gives 2.035 and a rise of 0.575.
        kitchen.Step(22);
        Assert.True(text.transform.localScale.X < 2f);
        kitchen.Step();
        Assert.Equal(2.035f, text.transform.localScale.X, 4);
        Assert.Equal(2.035f, text.transform.localScale.Y, 4);
        Assert.Equal(1f, text.transform.localScale.Z);
        Assert.Equal(start.Y + 0.575f, text.transform.position.Y, 4);
        Assert.Equal("- $15", text.GetComponent<TextLabel>()!.text);

        // After the swell the rise slows to 0.01 a frame, so ten frames add 0.1 and the scale
        // stays put.
        kitchen.Step(10);
        Assert.Equal(start.Y + 0.675f, text.transform.position.Y, 4);
        Assert.Equal(2.035f, text.transform.localScale.X, 4);

        kitchen.StepSeconds(1.7f);
        Assert.False(text.IsDestroyed);
        kitchen.StepSeconds(0.2f);
        Assert.False(text.IsAlive);
    }

    [Fact]
    public void During_a_pause_it_keeps_rising_but_stays()
    {
        var kitchen = new CheckedKitchen(new Level());
        var text = ThrowAPlateAway(kitchen);
        kitchen.Step(40);

        kitchen.time.timeScale = 0f;
        var y = text.transform.position.Y;
        // 500 frames at 0.01 make the 5 units: the rise goes by frames, while the countdown to
        // removal stands still at time scale 0.
        kitchen.Step(500);
        Assert.False(text.IsDestroyed);
        Assert.Equal(y + 5f, text.transform.position.Y, 0.001f);

        // 17 of its 100 float frames had passed before the pause.
        kitchen.time.timeScale = 1f;
        // 83 float frames remain: 80 more leave the text alive, and the next 5 take it past the
        // end.
        kitchen.StepSeconds(1.6f);
        Assert.False(text.IsDestroyed);
        kitchen.StepSeconds(0.1f);
        Assert.False(text.IsAlive);
    }

    [Fact]
    public void A_text_already_two_wide_skips_the_swell()
    {
        var kitchen = new CheckedKitchen(new Level());
        // A floating text authored at twice the size.
        kitchen.Plate(2).GetComponent<PlateController>()!.money3dText!.transform.localScale = new Vector3(2f, 2f, 1f);
        var text = ThrowAPlateAway(kitchen);
        var start = text.transform.position;

        // Five frames at the slow 0.01 give 0.05; at the swell's 0.025 they would give 0.125.
        kitchen.Step(5);

        Assert.Equal(new Vector3(2f, 2f, 1f), text.transform.localScale);
        Assert.Equal(start.Y + 0.05f, text.transform.position.Y, 4);
    }
}
