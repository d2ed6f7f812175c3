/*
 * Sets up the main camera and three textured quads that meet edge to edge down the view: wall,
 * counter, work surface. Build derives each quad's height and centre from the shared layout edges,
 * and Tiled draws it.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>The camera and the kitchen's fixed scenery: back wall, counter and work surface.</summary>
static class Backdrop
{
    public static void Build(Scene scene)
    {
        var camera = scene.Place("Main Camera", CameraPosition).Tagged(Camera.MainCameraTag).AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100f;
        camera.backgroundColor = Palette.Outline;

        const float width = ViewRight - ViewLeft + 0.5f;
        // Quads are placed by their centre, so the wall runs from CounterTop to 0.2 above
        // ViewHalfHeight.
        var wallHeight = ViewHalfHeight - CounterTop + 0.2f;
        Tiled(scene, "Back Wall", ArtNames.BackWall, new Vector3(ViewCenterX, CounterTop + wallHeight / 2f, WallZ), new Vector2(width, wallHeight), new Vector2(8f, 3f));

        // Measured down from WorkSurfaceTop, this ends the quad at -ViewHalfHeight - 0.2.
        var surfaceHeight = WorkSurfaceTop + ViewHalfHeight + 0.2f;
        Tiled(scene, "Work Surface", ArtNames.WorkSurface, new Vector3(ViewCenterX, WorkSurfaceTop - surfaceHeight / 2f, 1f), new Vector2(width, surfaceHeight), new Vector2(8f, 2f));

        // No margin here, since both edges touch a neighbouring quad.
        var counterHeight = CounterTop - WorkSurfaceTop;
        Tiled(scene, "Counter", ArtNames.CounterFront, new Vector3(ViewCenterX, WorkSurfaceTop + counterHeight / 2f, CounterZ), new Vector2(width, counterHeight), new Vector2(5f, 1f));
    }

    static void Tiled(Scene scene, string name, string texture, Vector3 position, Vector2 size, Vector2 repeats)
    {
        var look = Authoring.Look(texture);
        // Repeats count over the whole quad, so resizing one stretches its pattern unless they
        // change too.
        look.mainTextureScale = repeats;
        scene.Place(name, position).Draw(MeshKind.Quad, look, size);
    }
}
