namespace Sizzlorama.Engine.Imaging;

/// <summary>
/// A picture drawn only when its pixels or its size are first wanted. The pixels are held weakly: once the window
/// has uploaded them nothing keeps them, so they are let go, and a later reader gets them drawn again. Headless
/// runs, which draw nothing, draw only the few pictures whose size the game reads.
/// </summary>
public sealed class PictureOnDemand : IImageSource
{
    readonly Func<IImageSource> _draw;
    readonly object _gate = new();
    WeakReference<byte[]>? _pixels;
    int _width = -1;
    int _height;

    public PictureOnDemand(Func<IImageSource> draw) => _draw = draw;

    public int Width
    {
        get
        {
            if (_width < 0) Render();
            return _width;
        }
    }

    public int Height
    {
        get
        {
            if (_width < 0) Render();
            return _height;
        }
    }

    /// <summary>
    /// The size, when it is known without drawing (the window's pictures baked for this very build): reading it then
    /// draws nothing.
    /// </summary>
    public void KnowSize(int width, int height)
    {
        lock (_gate)
        {
            if (_width >= 0) return;
            _height = height;
            _width = width;
        }
    }

    public byte[] Render()
    {
        lock (_gate)
        {
            if (_pixels is not null && _pixels.TryGetTarget(out var kept)) return kept;
            var image = _draw();
            var pixels = image.Render();
            _height = image.Height;
            _width = image.Width;
            _pixels = new WeakReference<byte[]>(pixels);
            return pixels;
        }
    }
}
