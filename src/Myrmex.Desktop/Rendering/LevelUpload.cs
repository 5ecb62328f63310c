using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Puts a picture and its smaller levels on the GL level by level: straight from memory when it is there, else
/// from its file in strips of a quarter megabyte through one reused buffer, so the GL's copy is the only whole one.
/// Calls the GL's own entry points (raylib loads a texture only from one block of memory). Levels compressed in
/// blocks go up as they are where the GL reads DXT5 and has storage made ahead; elsewhere they are decoded first.
/// </summary>
public static partial class LevelUpload
{
    public const int StripBytes = 1 << 18;
    private const int Texture2D = 0x0DE1, UnpackAlignment = 0x0CF5, UnsignedByte = 0x1401;
    private const int Rgba = 0x1908, Rgba8 = 0x8058, Red = 0x1903, R8 = 0x8229;
    private const int BaseLevel = 0x813C, MaxLevel = 0x813D, Version = 0x1F02, Extensions = 0x1F03, ExtensionCount = 0x821D;
    private const int Dxt5 = 0x83F3;
    public const string S3tcExtension = "GL_EXT_texture_compression_s3tc";

    /// <summary>
    /// The texture, its id 0 when the GL gave none; a file that reads short throws, the texture let go first.
    /// Compressed levels the GL cannot take are decoded and go up plain, <paramref name="decoded"/> told why.
    /// </summary>
    public static Texture2D Upload(LevelPixels pixels, Action<string>? decoded = null)
    {
        if (pixels.BlockCompressed)
        {
            string? refused;
            try
            {
                refused = Bc3Refusal(GlVersion(), GlExtensions());
                if (refused is null)
                {
                    var texture = DirectCompressed(pixels);
                    if (texture.Id != 0) return texture;
                    refused = "the GL refused the compressed levels";
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { refused = $"the GL's entry points are not where they were looked for ({e.Message})"; }
            decoded?.Invoke(refused);
            pixels = pixels.Plain();
        }
        try { return Direct(pixels); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Whole(pixels); }
    }

    /// <summary>
    /// Why levels compressed in DXT5 blocks cannot go to a GL of this version with these extensions, or null when
    /// they can: the format itself, and storage made ahead for every level (4.2), which the strips are written into.
    /// </summary>
    public static string? Bc3Refusal(string? version, IEnumerable<string> extensions)
    {
        if (!TryVersion(version, out int major, out int minor) || major < 4 || (major == 4 && minor < 2)) return $"the GL ({version ?? "unknown"}) makes no storage ahead";
        if (!extensions.Contains(S3tcExtension, StringComparer.Ordinal)) return $"the GL lacks {S3tcExtension}";
        return null;
    }

    private static unsafe string? GlVersion() => Marshal.PtrToStringUTF8((nint)glGetString(Version));

    /// <summary>The extensions the GL names, one by one (a core profile has no single string of them).</summary>
    private static unsafe List<string> GlExtensions()
    {
        var names = new List<string>();
        var byIndex = (delegate* unmanaged<int, uint, byte*>)glXGetProcAddressARB("glGetStringi"u8);
        if (byIndex is not null)
        {
            int count = 0;
            glGetIntegerv(ExtensionCount, &count);
            for (uint i = 0; i < count; i++)
                if (Marshal.PtrToStringUTF8((nint)byIndex(Extensions, i)) is { } name) names.Add(name);
        }
        if (names.Count == 0 && Marshal.PtrToStringUTF8((nint)glGetString(Extensions)) is { } all)
            names.AddRange(all.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return names;
    }

    /// <summary>Compressed levels into storage made ahead, a band of block rows at a time; id 0 when the GL reported an error.</summary>
    private static unsafe Texture2D DirectCompressed(LevelPixels pixels)
    {
        var storage = Storage();
        var sub = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)glXGetProcAddressARB("glCompressedTexSubImage2D"u8);
        if (storage is null || sub is null) return default;
        for (int i = 0; i < 16 && glGetError() != 0; i++) { /* errors left by others are not this upload's */ }
        uint id;
        glGenTextures(1, &id);
        if (id == 0) return default;
        int stripBytes = StripBytes + Bc3.BlocksAcross(pixels.Width) * Bc3.BlockBytes;
        byte* strip = pixels.InMemory is null ? (byte*)NativeMemory.Alloc((nuint)stripBytes) : null;
        bool kept = false;
        try
        {
            glBindTexture(Texture2D, id);
            storage(Texture2D, pixels.Mipmaps, Dxt5, pixels.Width, pixels.Height);
            foreach (var s in pixels.Strips(StripBytes))
            {
                if (pixels.InMemory is { } bytes)
                    fixed (byte* data = &bytes[s.At]) sub(Texture2D, s.Level, 0, s.Y, s.Width, s.Rows, Dxt5, s.Bytes, data);
                else
                {
                    pixels.Read(s.At, new Span<byte>(strip, s.Bytes));
                    sub(Texture2D, s.Level, 0, s.Y, s.Width, s.Rows, Dxt5, s.Bytes, strip);
                }
            }
            glTexParameteri(Texture2D, BaseLevel, 0);
            glTexParameteri(Texture2D, MaxLevel, pixels.Mipmaps - 1);
            kept = glGetError() == 0;
            return kept ? new Texture2D { Id = id, Width = pixels.Width, Height = pixels.Height, Mipmaps = pixels.Mipmaps, Format = PixelFormat.CompressedDxt5Rgba } : default;
        }
        finally
        {
            glBindTexture(Texture2D, 0);
            if (!kept) glDeleteTextures(1, &id);
            NativeMemory.Free(strip);
        }
    }

    /// <summary>Through raylib, from one block of memory: for a system whose GL library goes by another name.</summary>
    private static unsafe Texture2D Whole(LevelPixels pixels)
    {
        var format = pixels.Channels == 4 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayscale;
        fixed (byte* data = pixels.ToArray())
            return Raylib.LoadTextureFromImage(new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = pixels.Mipmaps, Format = format });
    }

    private static unsafe Texture2D Direct(LevelPixels pixels)
    {
        var (internalFormat, format, raylibFormat) = pixels.Channels switch
        {
            4 => (Rgba8, Rgba, PixelFormat.UncompressedR8G8B8A8),
            1 => (R8, Red, PixelFormat.UncompressedGrayscale),
            _ => throw new ArgumentException($"no upload for {pixels.Channels} channels"),
        };
        uint id;
        glGenTextures(1, &id);
        if (id == 0) return default;
        var texture = new Texture2D { Id = id, Width = pixels.Width, Height = pixels.Height, Mipmaps = pixels.Mipmaps, Format = raylibFormat };
        // the band read from the file lives outside the managed heap and goes back whole once the picture is up:
        // a pooled array stayed on the worker's pool for good (a quarter megabyte a picture)
        int stripBytes = Math.Max(StripBytes, pixels.Width * pixels.Channels);
        byte* strip = pixels.InMemory is null ? (byte*)NativeMemory.Alloc((nuint)stripBytes) : null;
        try
        {
            glBindTexture(Texture2D, id);
            glPixelStorei(UnpackAlignment, 1);
            // storage for every level made at once: level by level, the GL holds a second copy of the picture
            // while it gathers them (70 MB for the atlas's 35 where llvmpipe draws)
            var storage = Storage();
            if (storage is not null) storage(Texture2D, pixels.Mipmaps, internalFormat, pixels.Width, pixels.Height);
            if (pixels.InMemory is { } bytes)
            {
                long at = 0;
                for (int level = 0, w = pixels.Width, h = pixels.Height; level < pixels.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                {
                    fixed (byte* data = &bytes[at])
                    {
                        if (storage is not null) glTexSubImage2D(Texture2D, level, 0, 0, w, h, format, UnsignedByte, data);
                        else glTexImage2D(Texture2D, level, internalFormat, w, h, 0, format, UnsignedByte, data);
                    }
                    at += (long)w * h * pixels.Channels;
                }
            }
            else
                foreach (var s in pixels.Strips(StripBytes))
                {
                    // without storage made ahead, each level is made empty first, then filled band by band
                    if (storage is null && s.Y == 0) glTexImage2D(Texture2D, s.Level, internalFormat, s.Width, s.Height, 0, format, UnsignedByte, null);
                    pixels.Read(s.At, new Span<byte>(strip, s.Bytes));
                    glTexSubImage2D(Texture2D, s.Level, 0, s.Y, s.Width, s.Rows, format, UnsignedByte, strip);
                }
            glTexParameteri(Texture2D, BaseLevel, 0);
            glTexParameteri(Texture2D, MaxLevel, pixels.Mipmaps - 1);
            glBindTexture(Texture2D, 0);
            return texture;
        }
        catch
        {
            glBindTexture(Texture2D, 0);
            glDeleteTextures(1, &id);
            throw;
        }
        finally
        {
            NativeMemory.Free(strip);
        }
    }

    private static bool _storageLooked;
    private static nint _storage;

    /// <summary>glTexStorage2D where the GL has it (4.2 and later), else null.</summary>
    private static unsafe delegate* unmanaged<int, int, int, int, int, void> Storage()
    {
        if (!_storageLooked)
        {
            _storageLooked = true;
            string? version = Marshal.PtrToStringUTF8((nint)glGetString(Version));
            if (TryVersion(version, out int major, out int minor) && (major > 4 || (major == 4 && minor >= 2)))
                _storage = glXGetProcAddressARB("glTexStorage2D"u8);
        }
        return (delegate* unmanaged<int, int, int, int, int, void>)_storage;
    }

    /// <summary>The major and minor version at the start of the GL's version string ("4.5 (Core Profile) Mesa 22.3.6").</summary>
    public static bool TryVersion(string? text, out int major, out int minor)
    {
        major = minor = 0;
        if (text is null) return false;
        var t = text.AsSpan().TrimStart();
        int dot = t.IndexOf('.');
        if (dot <= 0 || !int.TryParse(t[..dot], out major)) return false;
        var rest = t[(dot + 1)..];
        int digits = 0;
        while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
        return digits > 0 && int.TryParse(rest[..digits], out minor);
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial byte* glGetString(int name);

    [LibraryImport("libGL.so.1")]
    private static partial int glGetError();

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGetIntegerv(int name, int* value);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial nint glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGenTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glDeleteTextures(int n, uint* textures);

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(int name, int value);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* data);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* data);
}
