namespace Sizzlorama.Engine;

/// <summary>An RGBA picture drawn in code; the desktop program turns it into a GPU texture once.</summary>
public interface IImageSource
{
    int Width { get; }
    int Height { get; }
    /// <summary>Pixels row by row from the top, 4 bytes each (R, G, B, A, straight alpha).</summary>
    byte[] Render();
}

/// <summary>The named pictures that materials and sprites refer to.</summary>
public sealed class TextureLibrary
{
    readonly Dictionary<string, IImageSource> _images = new();

    public IReadOnlyDictionary<string, IImageSource> Images => _images;
    /// <summary>Bumped whenever a picture is added, so the renderer knows to upload.</summary>
    public int Version { get; private set; }

    public void Register(string name, IImageSource image)
    {
        _images[name] = image;
        Version++;
    }

    public bool Contains(string name) => _images.ContainsKey(name);
}
