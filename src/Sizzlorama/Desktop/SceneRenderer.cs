using System.Numerics;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Draws the active scene into the letterboxed game area with the main camera's own view and projection, so
/// what is drawn is what the engine picks. Opaque plain-coloured meshes go first with depth writes; everything
/// that can be see-through (pictures, sprites, translucent colours, text) follows from far to near in the engine's
/// draw depth (a sorting group as one), ties broken by sorting order and then creation order. Nothing is culled: the game turns pictures round.
/// UI texts that sort with the scene take their place among the see-through things at their object's depth; the
/// others are drawn over everything, by sorting order.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    enum ItemKind : byte { Mesh, Sprite, Label, UIText }

    struct Item
    {
        public Component Component;
        public ItemKind Kind;
        public DrawDepth Depth;
        public int Order;
        public int Sequence;
    }

    static readonly Comparison<Item> FarToNear = static (x, y) =>
    {
        var byDepth = DrawDepth.FarToNear(x.Depth, y.Depth);
        if (byDepth != 0) return byDepth;
        if (x.Order != y.Order) return x.Order.CompareTo(y.Order);
        return x.Sequence.CompareTo(y.Sequence);
    };

    readonly List<Item> _opaque = new();
    readonly List<Item> _blended = new();
    readonly List<Item> _overlay = new();
    readonly TextureCache _textures;
    readonly FontCache _fonts;
    readonly TextRenderer _text;
    readonly TextShaders _shaders;
    readonly UITextRenderer _uiText;
    ScreenInfo _screen = new();
    Scene? _preparedScene;
    Scene? _texturedScene;
    int _preparedHeight;
    bool _labelSizesDue;

    public SceneRenderer(Action<string> log)
    {
        _textures = new TextureCache(log, BakedPictures.Open(BakedPictures.DefaultPath, log));
        _fonts = new FontCache(log);
        _shaders = new TextShaders(log);
        _text = new TextRenderer(_fonts, _shaders);
        _uiText = new UITextRenderer(_fonts, _shaders);
    }

    /// <summary>What the renderer has spent so far on making its pictures and fonts, for the start's report.</summary>
    public IEnumerable<(string part, double seconds)> StartCosts()
    {
        var (drawing, uploading) = _textures.Costs;
        yield return ("pictures", drawing);
        yield return ("uploads", uploading);
        yield return ("fonts", _fonts.Waited.TotalSeconds);
    }

    /// <summary>
    /// Outlines drawn copy by copy (eight copies of every glyph of a label, the UI texts' copies as their streams hold
    /// them) even where the outline program is there: how the benchmark's kept frame was drawn, to take it down again.
    /// </summary>
    public bool OutlinesByCopies
    {
        get => _text.OutlineByCopies;
        set => _text.OutlineByCopies = _uiText.OutlineByCopies = value;
    }

    /// <summary>The glyph metrics behind the window's fonts, for the world's UI texts.</summary>
    public FontLibrary Fonts => _fonts.Library;

    /// <summary>
    /// A name for a texture id this renderer draws with, that another run can turn back into its own id
    /// (<see cref="TextureId"/>): a picture by its library name, a font atlas by face and size.
    /// </summary>
    public string TextureName(uint id)
    {
        if (id == 0) return NoTexture;
        if (id == Rlgl.GetTextureIdDefault()) return PlainTexture;
        if (_fonts.AtlasKeyOf(id) is { } font) return font;
        if (_textures.NameOf(id) is { } picture) return PicturePrefix + picture;
        throw new InvalidOperationException("The texture " + id + " is neither a picture nor a font atlas of this renderer.");
    }

    /// <summary>This run's texture id for a name of <see cref="TextureName"/>; null when it has none such.</summary>
    public uint? TextureId(string name) => name switch
    {
        NoTexture => 0,
        PlainTexture => Rlgl.GetTextureIdDefault(),
        _ when name.StartsWith(PicturePrefix, StringComparison.Ordinal) => _textures.Find(name[PicturePrefix.Length..]),
        _ => _fonts.FindAtlas(name),
    };

    const string NoTexture = "none";
    const string PlainTexture = "plain";
    const string PicturePrefix = "picture ";

    /// <summary>The game's name of a text shader program this renderer draws with, and back.</summary>
    public string ShaderName(Raylib_cs.Shader program) =>
        _shaders.NameOf(program) ?? throw new InvalidOperationException("The shader " + program.Id + " is not one of this renderer's.");

    public Raylib_cs.Shader? ShaderNamed(string name) => _shaders.Find(name);

    /// <param name="screenArea">The game area in window (logical) pixels, for the 2D background.</param>
    /// <param name="renderArea">The same area in framebuffer pixels, for the GL viewport.</param>
    /// <param name="framebuffer">The framebuffer's size, to give the viewport back to raylib's 2D drawing.</param>
    public void Draw(GameWorld world, PixelRect screenArea, PixelRect renderArea, (int width, int height) framebuffer)
    {
        var scene = world.ActiveScene;
        _textures.BeginFrame(world.Textures, newScene: scene != _texturedScene);
        _texturedScene = scene;
        var camera = scene?.mainCamera;
        if (scene is null || camera is null)
        {
            Gl.Clear(Raylib_cs.Color.Black);
            return;
        }
        // A new scene's UI texts are rasterized all at once, ahead of its first frame; the label sizes (which a match
        // must never wait for) from the frame after, so that they do not hold up the first.
        if (_labelSizesDue)
        {
            _labelSizesDue = false;
            _fonts.PrepareLabelSizes(_preparedHeight);
        }
        if (scene != _preparedScene || renderArea.Height > _preparedHeight)
        {
            _preparedScene = scene;
            _preparedHeight = renderArea.Height;
            _fonts.PrepareTexts(scene, world.Screen);
            _labelSizesDue = true;
        }

        // The frame starts here, cleared once: to the camera's colour where the game fills the whole framebuffer, else
        // to black bars with the camera's colour as a rectangle over the game area. (Each clear of the multisampled
        // framebuffer costs about as much as drawing a picture over all of it.)
        if (renderArea.X == 0 && renderArea.Y == 0 && renderArea.Width == framebuffer.width && renderArea.Height == framebuffer.height)
            Gl.Clear(ToRaylib(camera.backgroundColor));
        else
        {
            Gl.Clear(Raylib_cs.Color.Black);
            Gl.Rectangle(screenArea.X, screenArea.Y, screenArea.Width, screenArea.Height, ToRaylib(camera.backgroundColor));
        }
        Collect(scene, camera);
        var viewProjection = camera.viewProjectionMatrix;
        _screen = world.Screen;

        Begin3D(camera, renderArea, framebuffer.height);
        foreach (var item in _opaque) DrawItem(item, camera, viewProjection, renderArea);
        Gl.Flush();
        Gl.DepthMask(false);
        foreach (var item in _blended) DrawItem(item, camera, viewProjection, renderArea);
        if (_overlay.Count > 0)
        {
            UITextRenderer.BeginScreenSpace(_screen);
            foreach (var item in _overlay) _uiText.Draw((UIText)item.Component, _screen);
            UITextRenderer.EndScreenSpace(camera);
        }
        End3D(framebuffer);
    }

    void Collect(Scene scene, Camera camera)
    {
        _opaque.Clear();
        _blended.Clear();
        _overlay.Clear();
        var objects = scene.objects;
        var sequence = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            var components = go.components;
            for (var c = 0; c < components.Count; c++)
            {
                var item = new Item { Component = components[c], Sequence = sequence++ };
                switch (components[c])
                {
                    case MeshRenderer { enabled: true } mesh:
                        item.Kind = ItemKind.Mesh;
                        item.Order = mesh.sortingOrder;
                        break;
                    case SpriteRenderer { enabled: true, sprite: not null } sprite:
                        item.Kind = ItemKind.Sprite;
                        item.Order = sprite.sortingOrder;
                        break;
                    case TextLabel { enabled: true } label when label.text.Length > 0:
                        item.Kind = ItemKind.Label;
                        item.Order = label.sortingOrder;
                        break;
                    case UIText { enabled: true } uiText when uiText.text.Length > 0:
                        item.Kind = ItemKind.UIText;
                        item.Order = uiText.sortingOrder;
                        if (!uiText.sortWithScene)
                        {
                            _overlay.Add(item);
                            continue;
                        }
                        break;
                    default:
                        continue;
                }
                item.Depth = DrawDepth.Of(go, camera);
                if (item.Component is MeshRenderer { material: { mainTexture: null, color.a: >= 1f } }) _opaque.Add(item);
                else _blended.Add(item);
            }
        }
        _blended.Sort(FarToNear);
        _overlay.Sort(ByOrder);
    }

    static readonly Comparison<Item> ByOrder = static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Sequence.CompareTo(y.Sequence);

    void DrawItem(in Item item, Camera camera, in Matrix4x4 viewProjection, PixelRect renderArea)
    {
        switch (item.Component)
        {
            case MeshRenderer mesh:
                {
                    var material = mesh.material;
                    var uv = new UvTransform(material.mainTextureScale, material.GetTextureOffset(Engine.Material.MainTex));
                    QuadEmitter.Mesh(MeshGeometry.Of(mesh.mesh), mesh.meshToWorldMatrix, _textures.IdOf(material.mainTexture, uv.Tiles), material.color, uv,
                        MeshGeometry.IsShaded(mesh.mesh));
                    break;
                }
            case SpriteRenderer sprite:
                {
                    var picture = sprite.sprite!;
                    var toWorld = Matrix4x4.CreateScale(picture.size.X, picture.size.Y, 1f) * sprite.transform.localToWorldMatrix;
                    QuadEmitter.Mesh(MeshGeometry.Of(MeshKind.Quad), toWorld, _textures.IdOf(picture.texture), sprite.color,
                        UvTransform.Identity with { FlipX = sprite.flipX }, shaded: false);
                    break;
                }
            case TextLabel label:
                _text.Draw(label, camera, viewProjection, new Vector2(renderArea.Width, renderArea.Height));
                break;
            case UIText uiText:
                UITextRenderer.BeginScreenSpace(_screen);
                _uiText.Draw(uiText, _screen);
                UITextRenderer.EndScreenSpace(camera);
                break;
        }
    }

    /// <summary>raylib's 3D mode with the engine's matrices in place of its own camera (raylib wants them transposed).</summary>
    static void Begin3D(Camera camera, PixelRect area, int framebufferHeight)
    {
        Gl.BeginMode3D();
        Gl.Viewport(area.X, framebufferHeight - area.Y - area.Height, area.Width, area.Height);
        Gl.SetProjection(camera.projectionMatrix);
        Gl.SetModelView(camera.viewMatrix);
        Gl.BackfaceCulling(false);
        Gl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    static void End3D((int width, int height) framebuffer)
    {
        Gl.Flush();
        Gl.SetTexture(0);
        Gl.DepthMask(true);
        Gl.BackfaceCulling(true);
        Gl.SetBlendMode(BlendMode.Alpha);
        Gl.EndMode3D();
        // rlgl's own framebuffer size is not updated on resize; raylib's render size is.
        Gl.Viewport(0, 0, framebuffer.width, framebuffer.height);
    }

    static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
    }
}
