/*
 * Registers a builder that lays out the demo in front of a camera at z = -10, in two rows of
 * objects with captions below them. Build first makes sure the textures exist in the world's
 * library, then creates the objects through the Mesh and Label helpers, which materials and
 * sprites join to pictures by texture name. Two scripts give the scene life once it runs:
 * DemoTextureScroll shifts a texture offset in LateUpdate, and DemoBoxClick casts a ray through
 * the main camera in Update and recolours the box it sits on.
 */
using System.Numerics;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Engine.Demo;

/// <summary>
/// A small scene that shows every drawing feature of the engine: each built-in mesh with its colour, pictures on a
/// quad and a plane, a scrolling tiled texture, a translucent quad over an opaque one, a sprite, text labels, and a
/// box that changes colour when it is clicked (picked through the main camera like the game's buttons).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string BoxName = "DemoBox";
    /// <summary>
    /// These names are the only link between a drawn picture and the materials or sprite that show
    /// it, so both sides use the constants.
    /// </summary>
    public const string StripesTexture = "demo-stripes";
    public const string ArrowTexture = "demo-arrow";
    public const string FaceTexture = "demo-face";

    /// <summary>
    /// Shared by Build and DemoBoxClick, so that an even number of clicks brings back exactly the
    /// colour the box started with.
    /// </summary>
    public static readonly Color BoxColor = Color.FromHex("#E8663D");
    public static readonly Color BoxPickedColor = Color.FromHex("#4CB944");

    /// <summary>
    /// Stores the builder only; no object or texture is made until the scene is built. Registering
    /// the name again replaces the earlier builder.
    /// </summary>
    public static void Register(SceneRegistry registry) => registry.Register(Name, Build);

    static void Build(Scene scene)
    {
        RegisterTextures(scene.world.Textures);

        var camera = scene.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        // The camera is not turned, so it looks along +z and a larger z lies farther away.
        camera.transform.position = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        lens.backgroundColor = Color.FromHex("#2E3A59");

        Label(scene, "DemoTitle", new Vector3(0, 4f, 0), "Sizzlorama drawing demo", 0.7f, Color.FromHex("#FFD447"), bold: true);

        // Top row: every built-in mesh.
        Mesh(scene, "DemoQuad", MeshKind.Quad, new Vector3(-6.5f, 1.6f, 0), Vector3.Zero, new Vector3(1.6f, 1.6f, 1f), Color.FromHex("#D7263D"));
        // The plane extends in x and z, as its scale shows, so the 90 degree turn about x stands
        // it up to face the camera.
        var plane = Mesh(scene, "DemoPlane", MeshKind.Plane, new Vector3(-3.6f, 1.6f, 0), new Vector3(90, 180, 0),
            new Vector3(0.18f, 1f, 0.18f), Color.white);
        plane.material.mainTexture = ArrowTexture;
        Mesh(scene, "DemoCube", MeshKind.Cube, new Vector3(-0.8f, 1.6f, 0), new Vector3(-25, 35, 0), new Vector3(1.4f), Color.FromHex("#F49D37"));
        Mesh(scene, "DemoCylinder", MeshKind.Cylinder, new Vector3(1.9f, 1.6f, 0), new Vector3(-20, 0, 15),
            new Vector3(1.1f, 0.8f, 1.1f), Color.FromHex("#3F88C5"));
        Mesh(scene, "DemoSphere", MeshKind.Sphere, new Vector3(4.6f, 1.6f, 0), Vector3.Zero, new Vector3(1.7f), Color.FromHex("#9B5DE5"));
        var arrow = Mesh(scene, "DemoPicture", MeshKind.Quad, new Vector3(7f, 1.6f, 0), Vector3.Zero, new Vector3(1.8f, 1.8f, 1f), Color.white);
        arrow.material.mainTexture = ArrowTexture;

        // The two arrays run in parallel, and xs repeats the x positions of the meshes above:
        // index 2 puts "cube" at -0.8, under DemoCube. Moving or adding a mesh means changing both
        // arrays here.
        string[] names = { "quad", "plane", "cube", "cylinder", "sphere", "picture" };
        float[] xs = { -6.5f, -3.6f, -0.8f, 1.9f, 4.6f, 7f };
        for (var i = 0; i < names.Length; i++)
            Label(scene, "DemoCaption" + i, new Vector3(xs[i], 0.2f, 0), names[i], 0.36f, Color.white);

        // Bottom row: scrolling tiled texture, translucency, a sprite and the clickable box.
        var scroller = Mesh(scene, "DemoScroller", MeshKind.Quad, new Vector3(-6f, -2.2f, 0), Vector3.Zero, new Vector3(2.6f, 2.6f, 1f), Color.white);
        scroller.material.mainTexture = StripesTexture;
        // Repeats the picture twice each way, so its two bands show as four.
        scroller.material.mainTextureScale = new Vector2(2f, 2f);
        scroller.gameObject.AddComponent<DemoTextureScroll>();
        Label(scene, "DemoScrollerCaption", new Vector3(-6f, -4f, 0), "scrolling texture", 0.36f, Color.white);

        // At z = 0.5 this quad lies behind the glass at z = 0. Their centres are 0.8 apart in x
        // and y at a scale of 2, so they overlap only in part and the glass shows both with and
        // without something behind it.
        Mesh(scene, "DemoOpaque", MeshKind.Quad, new Vector3(-2.6f, -1.8f, 0.5f), Vector3.Zero, new Vector3(2f, 2f, 1f), Color.FromHex("#FFD447"));
        Mesh(scene, "DemoGlass", MeshKind.Quad, new Vector3(-1.8f, -2.6f, 0f), Vector3.Zero, new Vector3(2f, 2f, 1f), new Color(0.2f, 0.6f, 1f, 0.5f));
        Label(scene, "DemoGlassCaption", new Vector3(-2.2f, -4f, 0), "translucent", 0.36f, Color.white);

        var sprite = scene.CreateObject("DemoSprite");
        sprite.transform.position = new Vector3(1.6f, -2.2f, 0);
        sprite.AddComponent<SpriteRenderer>().sprite = new Sprite(FaceTexture, new Vector2(2.4f, 2.4f));
        Label(scene, "DemoSpriteCaption", new Vector3(1.6f, -4f, 0), "sprite", 0.36f, Color.white);

        var box = Mesh(scene, BoxName, MeshKind.Cube, new Vector3(5.6f, -2.2f, 0), new Vector3(-15, 25, 0), new Vector3(1.8f), BoxColor);
        // Scene.Raycast tests colliders only, so without this one a click would never find the
        // box.
        box.gameObject.AddComponent<BoxCollider>();
        var status = Label(scene, "DemoBoxLabel", new Vector3(5.6f, -4f, 0), "click the box", 0.36f, Color.white);
        // The label is created first so that it can be handed over here, before the script's first
        // Update.
        box.gameObject.AddComponent<DemoBoxClick>().Status = status;
    }

    static MeshRenderer Mesh(Scene scene, string name, MeshKind kind, Vector3 position, Vector3 euler, Vector3 scale, Color color)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        go.transform.localEulerAngles = euler;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = kind;
        // A material of its own for each mesh lets a caller set a texture, or DemoBoxClick a
        // colour, without touching the other meshes.
        renderer.material = new Material(name, color);
        return renderer;
    }

    static TextLabel Label(Scene scene, string name, Vector3 position, string text, float height, Color color, bool bold = false)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.characterSize = height;
        label.color = color;
        label.bold = bold;
        label.outlineColor = Color.FromHex("#1B1B1E");
        label.sortingOrder = 10;
        return label;
    }

    static void RegisterTextures(TextureLibrary textures)
    {
        // The library belongs to the world and not to the scene, so a second build finds the names
        // present and skips the drawing.
        if (!textures.Contains(StripesTexture)) textures.Register(StripesTexture, DrawStripes());
        if (!textures.Contains(ArrowTexture)) textures.Register(ArrowTexture, DrawArrow());
        if (!textures.Contains(FaceTexture)) textures.Register(FaceTexture, DrawFace());
    }

    static IImageSource DrawStripes()
    {
        var c = new Canvas(64, 64);
        c.Clear(Color.FromHex("#F4F1DE"));
        // Horizontal bands, so the vertical scroll is easy to see.
        for (var band = 0; band < 2; band++)
        {
            // Bands cover rows 8 to 24 and 40 to 56. The gap between them is 16, and the 8 rows
            // left at the top and bottom join to 16 when the picture repeats, so the spacing stays
            // even. The half width of 40 pushes the side edges past the 64 pixel canvas.
            var top = band * 32f + 8f;
            c.Fill(Shapes.RoundedRect(new Vector2(32, top + 8), 40, 8, 0), new RectangleF(0, top, 64, 16), Color.FromHex("#E07A5F"));
        }
        c.Fill(Shapes.Circle(new Vector2(32, 32), 5), new RectangleF(27, 27, 10, 10), Color.FromHex("#3D405B"));
        return c.ToImage();
    }

    /// <summary>An upward arrow with a dot at its top left, so a mirrored or upside-down picture shows at a glance.</summary>
    static IImageSource DrawArrow()
    {
        var c = new Canvas(128, 128);
        // Centre 64 and half size 58 span 6 to 122, which the bounds of 116 match; the margin
        // leaves room for the outline.
        var card = Shapes.RoundedRect(new Vector2(64, 64), 58, 58, 14);
        c.Cartoon(card, new RectangleF(6, 6, 116, 116), Color.FromHex("#F4F1DE"), Color.FromHex("#1B1B1E"), 4f);
        // Rows count downwards, so the tip is the point with the smallest y. The points mirror
        // each other about x = 64.
        var arrow = new[] { new Vector2(64, 18), new Vector2(100, 60), new Vector2(76, 60), new Vector2(76, 108),
            new Vector2(52, 108), new Vector2(52, 60), new Vector2(28, 60) };
        c.Cartoon(Shapes.Polygon(arrow), RectangleF.Of(arrow), Color.FromHex("#2A9D8F"), Color.FromHex("#1B1B1E"), 4f);
        c.Cartoon(Shapes.Circle(new Vector2(26, 26), 9), RectangleF.Around(new Vector2(26, 26), 9, 9), Color.FromHex("#D7263D"),
            Color.FromHex("#1B1B1E"), 3f, shadowAlpha: 0f);
        return c.ToImage();
    }

    static IImageSource DrawFace()
    {
        var c = new Canvas(128, 128);
        var center = new Vector2(64, 62);
        var head = Shapes.Circle(center, 50);
        var bounds = RectangleF.Around(center, 50, 50);
        c.Cartoon(head, bounds, CartoonDrawing.RadialGradient(new Vector2(50, 44), 70, Color.FromHex("#FFE08A"), Color.FromHex("#F2A541")),
            Color.FromHex("#1B1B1E"), 4f);
        foreach (var x in new[] { 46f, 82f })
            c.Fill(Shapes.Ellipse(new Vector2(x, 52), 6, 9), RectangleF.Around(new Vector2(x, 52), 6, 9), Color.FromHex("#1B1B1E"));
        // Cutting the upper circle out of the lower one leaves a crescent: at x = 64 the lower
        // spans rows 44 to 96 and the upper 30 to 86, so 10 rows remain at the thickest point. The
        // lower circle's bounds still enclose the result.
        var smile = Shapes.Subtract(Shapes.Circle(new Vector2(64, 70), 26), Shapes.Circle(new Vector2(64, 58), 28));
        c.Fill(smile, RectangleF.Around(new Vector2(64, 70), 26, 26), Color.FromHex("#1B1B1E"));
        return c.ToImage();
    }
}

/// <summary>Scrolls its renderer's main texture upwards, as the game's conveyor decorations do.</summary>
public sealed class DemoTextureScroll : Script
{
    /// <summary>
    /// In picture heights per second: 0.5 takes two seconds for a full pass.
    /// </summary>
    public float Speed = 0.5f;
    float _offset;
    MeshRenderer? _renderer;

    /// <summary>
    /// Looked up once, on the script's own object. Without a renderer the field stays null and
    /// LateUpdate changes nothing on screen.
    /// </summary>
    protected internal override void Start() => _renderer = gameObject.GetComponent<MeshRenderer>();

    protected internal override void LateUpdate()
    {
        // Scaling by the frame time keeps the speed the same at any frame rate.
        _offset += Speed * Time.deltaTime;
        _renderer?.material.SetTextureOffset(Material.MainTex, new Vector2(0, _offset));
    }
}

/// <summary>Turns its object green (and back) each time the pointer goes down on it.</summary>
public sealed class DemoBoxClick : Script
{
    public TextLabel? Status;
    public int Clicks;

    protected internal override void Update()
    {
        // The button is tested first, so a ray is cast only on a frame with a press; without an
        // enabled camera the press is ignored.
        if (!Input.GetMouseButtonDown(0) || mainCamera is not { } camera) return;
        var hit = scene.Raycast(camera.ScreenPointToRay(Input.mousePosition));
        // A miss, or a hit on another object, leaves the count and colour alone.
        if (hit is not { } h || h.gameObject != gameObject) return;
        Clicks++;
        // Relies on a MeshRenderer beside this script, which the Mesh helper provides.
        var renderer = gameObject.GetComponent<MeshRenderer>()!;
        // Odd counts show the picked colour and even ones the first: 1 is green, 2 is back, 3 is
        // green again.
        var picked = Clicks % 2 == 1;
        renderer.material.color = picked ? DemoScene.BoxPickedColor : DemoScene.BoxColor;
        if (Status is not null) Status.text = "clicked " + NumberText.Of(Clicks) + (Clicks == 1 ? " time" : " times");
        print("Demo box picked (" + NumberText.Of(Clicks) + ")");
    }
}
