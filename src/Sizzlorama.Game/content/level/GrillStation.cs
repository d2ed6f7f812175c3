using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The two grills, each with its status light, an eight-segment gauge in its front panel that fills left to
/// right, burn smoke rising behind a burnt ingredient, and its three sounds.
/// </summary>
static class GrillStation
{
    static readonly Vector2 GrillSize = new(2.6f, 1.625f);
    // The gauge fills the recess in the grill's front panel; the light sits under the panel's edge.
    const int GaugeSegments = 8;
    static readonly Vector2 SegmentSize = new(0.115f, 0.3f);
    const float SegmentPitch = 0.135f;
    static readonly Vector3 GaugeOffset = new(0f, -0.335f, -0.05f);
    static readonly Vector3 LightOffset = new(0f, -0.86f, -0.05f);
    static readonly Vector2 LightSize = new(0.36f, 0.36f);
    // Rising from the grate behind the burnt ingredient (which lies 0.1 nearer than the grill), so it stays in sight.
    static readonly Vector3 SmokeOffset = new(0f, 0.65f, -0.05f);
    static readonly Vector2 SmokeSize = new(1.7f, 1.7f);
    // The keep-warm ring hangs over the grate's right end, clear of the food and nearer than it.
    static readonly Vector3 RingOffset = new(1.05f, 0.62f, -0.2f);
    static readonly Vector2 RingSize = new(0.95f, 0.95f);

    public static void Build(LevelContent level)
    {
        Grill(level.scene, "Grill 1", GrillController.Grill1Tag, Grill1);
        Grill(level.scene, "Grill 2", GrillController.Grill2Tag, Grill2);
    }

    static void Grill(Scene scene, string name, string tag, Vector3 position)
    {
        var grill = scene.Place(name, position).Tagged(tag);
        grill.Picture(ArtNames.Grill, GrillSize);
        var box = grill.Box(GrillSize);
        grill.Speaker();

        var light = scene.Place(name + " Light", position + LightOffset, grill);
        light.Picture(ArtNames.StatusLight, LightSize, sortingOrder: 1);

        var gauge = scene.Place(name + " Gauge", position + GaugeOffset, grill);
        var firstX = -(GaugeSegments - 1) * SegmentPitch / 2f;
        var segments = Enumerable.Range(0, GaugeSegments)
            .Select(i => scene.Place(name + " Gauge " + i, gauge.transform.position + new Vector3(firstX + i * SegmentPitch, 0f, 0f), gauge).Hidden())
            .ToArray();
        foreach (var segment in segments) segment.Draw(MeshKind.Quad, Authoring.Look(ArtNames.GrillGaugeSegment, Palette.Ember), SegmentSize, 1);
        var timer = gauge.With<GrillTimer>(t => t.gaugeObjs = segments);

        var smoke = scene.Place(name + " Smoke", position + SmokeOffset, grill).Hidden();
        smoke.Picture(ArtNames.BurnSmoke, SmokeSize, sortingOrder: 2);

        var ring = scene.Place(name + " Burn Ring", position + RingOffset, grill).Hidden();
        ring.Picture(ArtNames.BurnRing(ArtNames.BurnRingSteps), RingSize, sortingOrder: 3);
        ring.Speaker();

        var controller = grill.With<GrillController>(controller =>
        {
            controller.frySfx = GameSounds.GrillStart;
            controller.readySfx = GameSounds.GrillReady;
            controller.overburnSfx = GameSounds.GrillOverburned;
            controller.lightGO = light;
            controller.statusMat = new[]
            {
                Authoring.Look(ArtNames.StatusLight, Palette.SteelDark),
                Authoring.Look(ArtNames.StatusLight, Palette.LettuceLight),
                Authoring.Look(ArtNames.StatusLight, Palette.TargetRed),
            };
            controller.grillTimerObj = timer;
            controller.fxBurn = smoke;
            controller.boxCollider = box;
        });
        grill.With<BurnWarning>(warning =>
        {
            warning.grill = controller;
            warning.ring = ring;
            warning.stepPictures = Enumerable.Range(0, ArtNames.BurnRingSteps + 1).Select(ArtNames.BurnRing).ToArray();
            warning.sizzleSfx = GameSounds.BurnSizzle;
        });
    }
}
