using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sizzlorama.Desktop;

/// <summary>
/// A picture with its mipmaps handed to the GPU in one piece of storage of the final size (glTexStorage2D), then
/// filled level by level. raylib's own upload specifies the levels one after the other, and Mesa's software driver
/// then holds the picture twice over, more than doubling what mipmapped pictures cost in RAM. Where the context
/// cannot do that (an old driver), raylib's upload is used.
/// </summary>
static partial class TextureStorage
{
    const string GlLibrary = "libGL.so.1";
    const int Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5;
    static bool _unsupported;

    /// <summary>The texture, with raylib's defaults (repeating, nearest) for the caller to set as it likes.</summary>
    public static unsafe Texture2D Load(byte* chain, int width, int height, int levels)
    {
        if (!_unsupported && TryLoad(chain, width, height, levels) is { } texture) return texture;
        var image = new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }

    static unsafe Texture2D? TryLoad(byte* chain, int width, int height, int levels)
    {
        try
        {
            while (glGetError() != 0) { }
            uint id = 0;
            glGenTextures(1, &id);
            glBindTexture(Texture2D, id);
            glTexStorage2D(Texture2D, levels, Rgba8, width, height);
            if (glGetError() != 0)
            {
                glBindTexture(Texture2D, 0);
                glDeleteTextures(1, &id);
                _unsupported = true;
                return null;
            }
            glPixelStorei(UnpackAlignment, 1);
            var level = chain;
            for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                glTexSubImage2D(Texture2D, l, 0, 0, w, h, Rgba, UnsignedByte, level);
                level += (long)w * h * 4;
            }
            glBindTexture(Texture2D, 0);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unsupported = true;
            return null;
        }
    }

    [LibraryImport(GlLibrary)] private static unsafe partial void glGenTextures(int count, uint* ids);
    [LibraryImport(GlLibrary)] private static unsafe partial void glDeleteTextures(int count, uint* ids);
    [LibraryImport(GlLibrary)] private static partial void glBindTexture(int target, uint id);
    [LibraryImport(GlLibrary)] private static partial void glTexStorage2D(int target, int levels, int internalFormat, int width, int height);
    [LibraryImport(GlLibrary)] private static unsafe partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
    [LibraryImport(GlLibrary)] private static partial void glPixelStorei(int name, int value);
    [LibraryImport(GlLibrary)] private static partial int glGetError();
}
