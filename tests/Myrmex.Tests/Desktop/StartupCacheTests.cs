/*
 * Checks the files that spare a start from painting the atlas and rasterising the font again:
 * CacheFile's keyed and summed container, AtlasStore and FontStore on top of it, and the level,
 * block and strip arithmetic used to upload the pixels. Most tests write a file into a folder of
 * their own, read it back, and compare it with what was made or expect null for a file that must
 * not be used. Load hands out a task for its saving, which has to be awaited before the file is
 * read or looked for.
 */
using Myrmex.Desktop.Art;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Tests.Desktop;

public sealed class StartupCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder name of its own and
    /// cases cannot read each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "myrmex-cache-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose()
    {
        // Some tests never create the folder; the exception for a missing directory is an
        // IOException, so it is swallowed here too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The payload is 1012 bytes: a length byte and seven letters, a thousand zeros and a four-byte
    /// number. The damage cases count on this layout.
    /// </summary>
    private string WriteSample(string key)
    {
        string path = Path.Combine(_dir, "sample.bin");
        CacheFile.Write(path, key, w => { w.Write("payload"); w.Write(new byte[1000]); w.Write(42); }, _log);
        return path;
    }

    [Fact]
    public void AWrittenPayloadReadsBackUnderItsKey()
    {
        string path = WriteSample("k1");
        // This overload hands back a reader over the payload, while the one with a parse function
        // returns the parsed object. Both give null for a file that does not hold.
        using var r = CacheFile.Read(path, "k1", _log);
        Assert.NotNull(r);
        Assert.Equal("payload", r!.ReadString());
        Assert.Equal(1000, r.ReadBytes(1000).Length);
        Assert.Equal(42, r.ReadInt32());
        // No temporary file may stay behind once a write has succeeded.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        // streamed, its sum taken on the way: the same payload
        Assert.Equal(("payload", 1000, 42), CacheFile.Read(path, "k1", _log, ParseSample)!.Value);
    }

    private sealed record Sample((string, int, int) Value);

    /// <summary>
    /// The fields must be read in the order WriteSample wrote them; C# evaluates the arguments from
    /// left to right, which keeps that order.
    /// </summary>
    private static Sample ParseSample(BinaryReader r) => new((r.ReadString(), r.ReadBytes(1000).Length, r.ReadInt32()));

    public static TheoryData<string> Damage => new() { "missing", "other key", "cut short", "flipped byte", "flipped last byte", "empty", "longer" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void AMissingStaleOrDamagedFileReadsAsNothing(string damage)
    {
        string path = WriteSample("k1");
        string key = "k1";
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            // The file stays whole here; only the key asked for differs from the one it was
            // written under.
            case "other key": key = "k2"; break;
            case "cut short": File.WriteAllBytes(path, bytes[..^9]); break;
            // The middle of the file falls among the thousand zeros, where no string or number
            // would look wrong: only the sum can tell.
            case "flipped byte": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            // the payload's last bytes make no whole word of the sum
            case "flipped last byte": bytes[^9] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // Here the sample is intact and three bytes follow it, so the file's length has to be
            // checked as well as its contents.
            case "longer": File.WriteAllBytes(path, bytes.Concat(new byte[] { 1, 2, 3 }).ToArray()); break;
        }
        // Both ways of reading must refuse the same files, the one that sums up front and the one
        // that sums while it parses.
        Assert.Null(CacheFile.Read(path, key, _log));
        Assert.Null(CacheFile.Read(path, key, _log, ParseSample));
        // An unusable cache file is an ordinary event, since the content can be made again, so it
        // must not count as an error.
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedAndLeftAlone()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "not a folder");
        // The parent of this path is a file, so the folder cannot be made. Write must log that and
        // return, as a game without a cache can still start.
        CacheFile.Write(Path.Combine(blocker, "cache.bin"), "k", w => w.Write(1), _log);
        Assert.Contains(_log.Lines, l => l.Contains("could not be written"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheAtlasReadFromTheCacheIsThePaintedOne(bool plain)
    {
        // The folder is empty and no folder of baked pictures is given, so this call has to paint,
        // and it starts the saving.
        var painted = AtlasStore.Load(_dir, _log, out var saving, plain: plain);
        await saving;
        // TryRead and not Load: Load would paint again if the file were unusable and so hide the
        // failure, whereas TryRead gives null.
        using var read = AtlasStore.TryRead(CacheFile.PathIn(_dir, AtlasStore.FileName(plain)), _log, plain);
        Assert.NotNull(read);
        Assert.Equal(AtlasPage.Count, read!.Pages.Length);
        for (int page = 0; page < AtlasPage.Count; page++)
        {
            LevelPixels kept = read.Pages[page], made = painted.Pages[page];
            // left in the file until uploaded: a start never holds the whole picture beside the GL's copy
            Assert.Null(kept.InMemory);
            // only the block page is ever compressed, and not when the whole atlas is asked plain
            bool blocks = !plain && page == AtlasPage.Blocks;
            Assert.Equal(blocks, kept.BlockCompressed);
            Assert.Equal(blocks, made.BlockCompressed);
            // compressed: a byte a pixel
            long plainBytes = LevelPixels.LevelsLength(kept.Width, kept.Height, kept.Mipmaps, 4);
            // Four bytes a pixel against one makes a ratio of 4. The test asks for 3.9 because the
            // smallest levels still fill whole blocks: a 1 by 1 level takes 16 bytes instead of 4.
            Assert.True(blocks ? kept.Length * 3.9 < plainBytes : kept.Length == plainBytes);
            Assert.Equal((made.Width, made.Height, made.Mipmaps), (kept.Width, kept.Height, kept.Mipmaps));
            // ToArray reads the kept page from its file here, so this compares the bytes on disk
            // with the painted ones.
            Assert.Equal(made.ToArray(), kept.ToArray());
        }
        Assert.Equal(painted.Sprites.Keys, read.Sprites.Keys);
        foreach (var (key, frames) in painted.Sprites)
        {
            Assert.Equal(frames.First, read.Sprites[key].First);
            foreach (var (state, regions) in frames.States) Assert.Equal(regions, read.Sprites[key].Find(state));
        }
        // the clear middles are found in the painted pixels only, so they must come back from the file
        Assert.NotEmpty(painted.ClearMiddles);
        Assert.Equal(painted.ClearMiddles.OrderBy(m => m.Key), read.ClearMiddles.OrderBy(m => m.Key));
        // the floor's repeating pictures live outside the atlas and must come back too, or the floor is lost
        Assert.NotEmpty(painted.Tiles);
        Assert.Equal(painted.Tiles.Keys.Order(), read.Tiles.Keys.Order());
        foreach (var (key, tile) in painted.Tiles)
        {
            Assert.Equal(tile.Size, read.Tiles[key].Size);
            Assert.Equal(tile.Rgba, read.Tiles[key].Rgba);
        }
    }

    /// <summary>
    /// The smallest atlas that has the default form, a plain page and then a compressed one. The
    /// red value marks which copy a load picked.
    /// </summary>
    private static AtlasPixels OnePixel(byte red) => new()
    {
        Pages = new[] { LevelPixels.Of(new byte[] { red, 0, 0, 255 }, 1, 1, 1, 4), LevelPixels.Of(new byte[] { red, 0, 0, 255 }, 1, 1, 1, 4).Compressed() },
        Sprites = new(StringComparer.Ordinal), Tiles = new(StringComparer.Ordinal),
    };

    /// <summary>
    /// The key is the caller's choice, so a test can plant an atlas that claims to come from
    /// another build.
    /// </summary>
    private static void WriteAtlas(string dir, string key, AtlasPixels atlas, Log log) =>
        CacheFile.Write(Path.Combine(dir, "atlas.bin"), key, w => AtlasStore.Write(w, atlas), log);

    [Fact]
    public async Task AFirstStartReadsTheBuildsOwnPicturesAndTheyAreThePaintersOwn()
    {
        string baked = Path.Combine(_dir, "baked"), cache = Path.Combine(_dir, "cache"), fresh = Path.Combine(_dir, "fresh");
        // Zero is the result of a bake that succeeded. Load is then pointed at this folder as its
        // last argument.
        Assert.Equal(0, BakedArt.Bake(baked));
        var read = AtlasStore.Load(cache, _log, out var saving, baked);
        await saving;
        // read where it lies, not painted: nothing was written to the data folder
        Assert.False(File.Exists(Path.Combine(cache, "atlas.bin")));
        // Another empty folder and no baked pictures, so this atlas is painted and serves as the
        // measure for the one read.
        var painted = AtlasStore.Load(fresh, _log, out saving);
        await saving;
        for (int page = 0; page < AtlasPage.Count; page++) Assert.Equal(painted.Pages[page].ToArray(), read.Pages[page].ToArray());
        Assert.Equal(painted.Sprites.Keys.Order(), read.Sprites.Keys.Order());
        foreach (var (key, frames) in painted.Sprites)
            foreach (var (state, regions) in frames.States) Assert.Equal(regions, read.Sprites[key].Find(state));
        Assert.Equal(painted.Tiles.Keys.Order(), read.Tiles.Keys.Order());
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void TheDataFoldersCopyComesBeforeTheBuildsOne()
    {
        string baked = Path.Combine(_dir, "baked"), cache = Path.Combine(_dir, "cache");
        WriteAtlas(baked, AtlasStore.KeyOf(false), OnePixel(1), _log);
        WriteAtlas(cache, AtlasStore.KeyOf(false), OnePixel(2), _log);
        // The first byte is the first pixel's red: 2 was planted in the data folder and 1 in the
        // build's, so 2 shows which was taken.
        Assert.Equal(2, AtlasStore.Load(cache, _log, out _, baked).Pages[AtlasPage.Plain].ToArray()[0]);
    }

    [Theory]
    [InlineData("other build")]
    [InlineData("damaged")]
    public async Task PicturesBakedByAnotherBuildOrDamagedArePaintedAgainAndKept(string fault)
    {
        string baked = Path.Combine(_dir, "baked"), cache = Path.Combine(_dir, "cache");
        // The two faults test different guards: a foreign key on a sound file, or the right key on
        // a file whose bytes change below.
        WriteAtlas(baked, fault == "other build" ? "atlas 2 0123456789abcdef" : AtlasStore.KeyOf(false), OnePixel(1), _log);
        if (fault == "damaged")
        {
            string path = Path.Combine(baked, "atlas.bin");
            var bytes = File.ReadAllBytes(path);
            // The tenth byte from the end still belongs to the payload, as the file's last eight
            // bytes come after it.
            bytes[^10] ^= 0x40;
            File.WriteAllBytes(path, bytes);
        }
        var atlas = AtlasStore.Load(cache, _log, out var saving, baked);
        await saving;
        // The planted atlas is one pixel wide and has no sprites, so either being larger shows
        // that it was not used.
        Assert.True(atlas.Pages[AtlasPage.Plain].Width > 1 && atlas.Sprites.Count > 0, "the pictures were painted");
        // The newly painted atlas must have been saved to the data folder, where the next start
        // finds it before the build's unusable copy.
        Assert.NotNull(AtlasStore.TryRead(Path.Combine(cache, "atlas.bin"), _log));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData("all plain under the default key")]
    [InlineData("block page compressed under the plain key")]
    [InlineData("both pages compressed under the default key")]
    [InlineData("an older build's one-page atlas")]
    public void AnAtlasKeptInTheOtherFormIsPaintedAgain(string kept)
    {
        var pixel = LevelPixels.Of(new byte[] { 9, 0, 0, 255 }, 1, 1, 1, 4);
        var plain = new AtlasPixels { Pages = new[] { pixel, pixel }, Sprites = new(StringComparer.Ordinal), Tiles = new(StringComparer.Ordinal) };
        string path = Path.Combine(_dir, "atlas.bin");
        bool readPlain = kept == "block page compressed under the plain key";
        // Except for the one-page case, the file is written under the very key it is read with, so
        // neither key nor sum can refuse it: the form of the pages has to.
        string key = kept == "an older build's one-page atlas" ? $"atlas 4 {CacheFile.CodeVersion}" : AtlasStore.KeyOf(readPlain);
        // The last arm serves the case under the plain key. The one-page case lands there too but
        // does not use the result, as its bytes are written by hand below.
        var atlas = kept switch
        {
            "all plain under the default key" => plain,
            "both pages compressed under the default key" => new AtlasPixels { Pages = new[] { pixel.Compressed(), pixel.Compressed() }, Sprites = plain.Sprites, Tiles = plain.Tiles },
            _ => AtlasStore.Compressed(plain),
        };
        if (kept == "an older build's one-page atlas")
            // as the last build wrote it: the mark of its kind, then its one page's levels
            CacheFile.Write(path, key, w => { w.Write(false); CacheFile.WriteLevels(w, 1, 1, 1, new byte[] { 9, 0, 0, 255 }); w.Write(0); w.Write(0); w.Write(0); }, _log);
        else CacheFile.Write(path, key, w => AtlasStore.Write(w, atlas), _log);
        Assert.Null(AtlasStore.TryRead(path, _log, readPlain));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true, true)]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", false, false)] // a GL without the format: decoded, uploaded plain
    [InlineData("4.1 Metal", true, false)] // no storage made ahead to write the bands into
    [InlineData("3.3.0 NVIDIA 535.0", true, false)]
    [InlineData("4.6.0 NVIDIA 535.0", true, true)]
    [InlineData(null, true, false)]
    public void CompressedLevelsGoUpOnlyWhereTheGlTakesThem(string? version, bool hasS3tc, bool taken)
    {
        var extensions = new List<string> { "GL_ARB_texture_storage", "GL_EXT_texture_compression_rgtc" };
        // Put between the two others, so the extension has to be found anywhere in the list and
        // not just at its start.
        if (hasS3tc) extensions.Insert(1, LevelUpload.S3tcExtension);
        // Null means the compressed form may be uploaded; otherwise the text says why not.
        var refused = LevelUpload.Bc3Refusal(version, extensions);
        Assert.Equal(taken, refused is null);
        // The reason must name the missing extension. The null version is left out, since there
        // the version alone is reason enough to refuse.
        if (!hasS3tc && version is not null) Assert.Contains(LevelUpload.S3tcExtension, refused);
    }

    [Fact]
    public void ACachedFloorTileWithSizesThatDoNotHoldReadsAsNothing()
    {
        // The tile claims a size of 64 but carries 16 bytes, while 64 by 64 pixels of four bytes
        // would take 16384.
        var atlas = new AtlasPixels
        {
            Pages = new[] { LevelPixels.Of(new byte[4], 1, 1, 1, 4), LevelPixels.Of(new byte[4], 1, 1, 1, 4).Compressed() }, Sprites = new(StringComparer.Ordinal),
            Tiles = new(StringComparer.Ordinal) { ["Soil"] = new TilePixels(64, new byte[16]) },
        };
        string path = Path.Combine(_dir, "atlas.bin");
        CacheFile.Write(path, AtlasStore.KeyOf(false), w => AtlasStore.Write(w, atlas), _log);
        // The container is sound, with its key and sum in order, so the null from TryRead comes
        // from checking the tile's size against its bytes.
        Assert.NotNull(CacheFile.Read(path, AtlasStore.KeyOf(false), _log));
        Assert.Null(AtlasStore.TryRead(path, _log));
        Assert.Equal(0, _log.ErrorCount);
    }

    /// <summary>A small atlas of two pages of 8 by 4 pixels (4 levels) whose bytes all differ from their neighbours', the second in blocks.</summary>
    private static AtlasPixels Patterned(byte seed)
    {
        // The levels are 8x4, 4x2, 2x1 and 1x1, which is 128 + 32 + 8 + 4 = 172 bytes
        // uncompressed. The cast to byte wraps, so the pattern starts over instead of overflowing.
        LevelPixels Page(int s) => LevelPixels.Of(MipChain.Build(Enumerable.Range(0, 8 * 4 * 4).Select(i => (byte)(i * 7 + s)).ToArray(), 8, 4, 4, out int levels), 8, 4, levels, 4);
        return new AtlasPixels
        {
            Pages = new[] { Page(seed), Page(seed + 50).Compressed() },
            Sprites = new(StringComparer.Ordinal), Tiles = new(StringComparer.Ordinal),
        };
    }

    [Fact]
    public void PicturesLeftInTheFileReadAsTheCheckedCopyEvenWhenTheCacheIsReplaced()
    {
        var first = Patterned(1);
        string path = Path.Combine(_dir, "atlas.bin");
        WriteAtlas(_dir, AtlasStore.KeyOf(false), first, _log);
        using var read = AtlasStore.TryRead(path, _log);
        Assert.NotNull(read);
        // another game writes its own copy meanwhile: the held file is the one that was checked
        WriteAtlas(_dir, AtlasStore.KeyOf(false), Patterned(99), _log);
        // The two atlases differ in their seed, so a read that opened the path again would return
        // the second one's bytes and fail here.
        Assert.Equal(first.Pages[0].ToArray(), read!.Pages[0].ToArray());
        Assert.Equal(first.Pages[1].ToArray(), read.Pages[1].ToArray());
    }

    [Fact]
    public void WhereTheGlLacksBlocksBothPagesGoUpPlainFromTheOneFile()
    {
        var kept = Patterned(1);
        string path = Path.Combine(_dir, "atlas.bin");
        WriteAtlas(_dir, AtlasStore.KeyOf(false), kept, _log);
        var read = AtlasStore.TryRead(path, _log);
        Assert.NotNull(read);
        // what the upload does when the GL refuses the format: each page decoded on its own, from the file both share
        var up = read!.Pages.Select(p => p.Plain()).ToArray();
        // A page that was plain already must pass through Plain unchanged, while the block page
        // comes out decoded.
        Assert.All(up, p => Assert.False(p.BlockCompressed));
        Assert.Equal(kept.Pages[AtlasPage.Plain].ToArray(), up[AtlasPage.Plain].ToArray());
        var blocks = kept.Pages[AtlasPage.Blocks];
        // The expected bytes are decoded from the atlas in memory. Block compression loses detail,
        // so the result is compared with the decoded blocks and not with the first pattern.
        Assert.Equal(Bc3.DecodeLevels(blocks.ToArray(), 8, 4, blocks.Mipmaps), up[AtlasPage.Blocks].ToArray());
        // Decoded, all four levels take 172 bytes, the same as a page that was never compressed.
        Assert.Equal(LevelPixels.LevelsLength(8, 4, blocks.Mipmaps, 4), up[AtlasPage.Blocks].Length);
        // the second page shares the first's handle: it is read while the atlas is open, and closing the atlas closes the file
        read.Dispose();
        // Pixels left in the file are readable only while the atlas is open, so whoever uploads
        // them must dispose of it afterwards.
        Assert.ThrowsAny<ObjectDisposedException>(() => read.Pages[AtlasPage.Blocks].ToArray());
    }

    [Fact]
    public void PicturesWhoseFileIsCutShortAfterTheCheckThrowRatherThanUploadGarbage()
    {
        string path = Path.Combine(_dir, "atlas.bin");
        WriteAtlas(_dir, AtlasStore.KeyOf(false), Patterned(1), _log);
        using var read = AtlasStore.TryRead(path, _log);
        Assert.NotNull(read);
        // The cut comes after TryRead has checked the file and while it is still held open, so
        // only the later read of the pixels can notice it.
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Write)) f.SetLength(40);
        // the window's thread catches this and paints the pictures again
        Assert.Throws<EndOfStreamException>(() => read!.Pages[AtlasPage.Blocks].ToArray());
    }

    public static TheoryData<string> PixelDamage => new() { "pixel flipped", "smallest level flipped", "clear middle of no picture" };

    [Theory]
    [MemberData(nameof(PixelDamage))]
    public void PixelsLeftInTheFileAreStillCheckedWhole(string damage)
    {
        var atlas = Patterned(1);
        // This damage is done before writing, so the sum is right and the refusal must come from
        // the entry naming a picture the atlas does not have.
        if (damage == "clear middle of no picture") atlas.ClearMiddles["nothing"] = new ClearMiddle(0.5f, 0.5f);
        WriteAtlas(_dir, AtlasStore.KeyOf(false), atlas, _log);
        string path = Path.Combine(_dir, "atlas.bin");
        var bytes = File.ReadAllBytes(path);
        // the pixels follow the header (magic, key, length), the count of pages, the mark of their kind and their own four sizes
        int pixelsAt = 8 + AtlasStore.KeyOf(false).Length + 1 + 8 + 4 + 1 + 16;
        // Offset 5 is the green of the second pixel in the largest level. No size or count
        // changes, so the sum alone can find it.
        if (damage == "pixel flipped") bytes[pixelsAt + 5] ^= 0x20;
        // The last byte of the first page is the alpha of its 1 by 1 level, 171 bytes after the
        // page's start; the sum has to reach that far.
        if (damage == "smallest level flipped") bytes[pixelsAt + (int)atlas.Pages[0].Length - 1] ^= 0x01;
        File.WriteAllBytes(path, bytes);
        // The pixels are not loaded into memory by TryRead, yet a change in them must be found
        // here and not at the upload.
        Assert.Null(AtlasStore.TryRead(path, _log));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public async Task TheFontReadFromTheCacheIsTheRasterisedOneLeftInItsFile()
    {
        // The first call finds no file, so it rasterises the font and starts saving; null means
        // that the font itself was not found.
        using var made = FontStore.Load(_dir, _log, out var saving);
        Assert.True(made is not null, "the game's font (DejaVu Sans Bold, fonts-dejavu-core) is not installed");
        await saving;
        using var read = FontStore.Load(_dir, _log, out saving);
        Assert.NotNull(read);
        // Nothing in memory shows that the second load took its pixels from the file and did not
        // rasterise again.
        Assert.Null(read!.Alpha.InMemory);
        Assert.Equal((made!.Width, made.Height, made.Mipmaps), (read.Width, read.Height, read.Mipmaps));
        Assert.Equal(made.Alpha.ToArray(), read.Alpha.ToArray());
        // Glyphs are compared by the character value and advance, and their places in the picture
        // by the two lists of rectangles that follow.
        Assert.Equal(made.Glyphs.Select(g => (g.Value, g.AdvanceX)), read.Glyphs.Select(g => (g.Value, g.AdvanceX)));
        Assert.Equal(made.Recs, read.Recs);
        Assert.Equal(made.OutlineRecs, read.OutlineRecs);
        Assert.Equal(made.Path, read.Path);
    }

    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true, 4, 5)]
    [InlineData("3.3.0 NVIDIA 535.0", true, 3, 3)]
    [InlineData("  4.20 vendor", true, 4, 20)]
    [InlineData("OpenGL ES 3.2", false, 0, 0)]
    [InlineData("4.", false, 4, 0)]
    [InlineData("", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void TheGlsVersionIsReadFromTheStartOfItsString(string? text, bool read, int major, int minor)
    {
        // Leading spaces are skipped and the minor number may have two digits, as in 4.20. A
        // missing minor number or a word in front makes the text unreadable.
        Assert.Equal(read, LevelUpload.TryVersion(text, out int a, out int b));
        // The numbers count only when the text could be read, so those in the failing rows are
        // never compared.
        if (read) Assert.Equal((major, minor), (a, b));
    }

    [Theory]
    [InlineData(2048, 3200, 4, 1 << 18, false)]
    [InlineData(2048, 1448, 1, 1 << 18, false)]
    [InlineData(5, 3, 4, 16, false)]
    [InlineData(300, 2, 4, 100, false)] // a row longer than a strip goes alone
    [InlineData(1, 1, 1, 1 << 18, false)]
    [InlineData(2048, 2512, 4, 1 << 18, true)]
    [InlineData(10, 7, 4, 48, true)] // sides no multiple of 4: the last block row is cut at the level's foot
    [InlineData(300, 9, 4, 100, true)] // a block row longer than a strip goes alone
    public void StripsCoverEveryLevelsBytesOnceInOrder(int width, int height, int channels, int maxBytes, bool blocks)
    {
        int levels = MipChain.Levels(width, height);
        // Strips only works out offsets from the sizes, so a handle that opens nothing will do and
        // no file is needed.
        var pixels = LevelPixels.InFile(new Microsoft.Win32.SafeHandles.SafeFileHandle(), 0, LevelPixels.LevelsLength(width, height, levels, channels, blocks), width, height, levels, channels, blocks);
        long next = 0;
        // The rows seen so far in each level. A strip must start at exactly that row, which rules
        // out gaps and overlaps.
        var rowsOfLevel = new int[levels];
        foreach (var s in pixels.Strips(maxBytes))
        {
            Assert.Equal(next, s.At);
            Assert.Equal(rowsOfLevel[s.Level], s.Y);
            if (blocks)
            {
                // Rows and width are rounded up to whole blocks. At 10 by 7 a block row is 3
                // blocks of 16 bytes, 48 in all, so with a limit of 48 the first level goes in
                // bands of 4 and 3 rows.
                Assert.Equal((long)Bc3.BlocksAcross(s.Rows) * Bc3.BlocksAcross(s.Width) * Bc3.BlockBytes, s.Bytes);
                Assert.True(s.Rows % 4 == 0 || s.Y + s.Rows == s.Height, "a band of blocks ends between block rows or at the foot");
            }
            else Assert.Equal((long)s.Rows * s.Width * channels, s.Bytes);
            // A row cannot be split: 300 pixels of four bytes are 1200 bytes against a limit of
            // 100, so the strip goes over but holds that row only.
            Assert.True(s.Bytes <= maxBytes || s.Rows <= (blocks ? 4 : 1), "a strip larger than asked holds one row");
            rowsOfLevel[s.Level] += s.Rows;
            next += s.Bytes;
        }
        // Each strip began where the last one ended, so reaching the full length means each byte
        // was covered once.
        Assert.Equal(pixels.Length, next);
        // Each level is half as high as the one before, rounded down and never below 1: a height
        // of 7 gives 7, 3, 1, 1, the last because the width of 10 needs a fourth level.
        for (int l = 0, h = height; l < levels; l++, h = Math.Max(1, h / 2)) Assert.Equal(h, rowsOfLevel[l]);
    }

    /// <summary>
    /// The longer side decides: 5 by 3 goes 5, 2, 1 and has 3 levels, and 4096 by 2048 needs one
    /// more than 2048 by 2048.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(2048, 2048, 12)]
    [InlineData(4096, 2048, 13)]
    [InlineData(5, 3, 3)]
    public void AFullChainEndsAtOnePixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.Levels(w, h));

    [Fact]
    public void SmallerLevelsAverageColourByAlphaSoClearPixelsNeverDarkenAnEdge()
    {
        // a 2x2 picture: one opaque red pixel, three clear black ones
        var top = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var all = MipChain.Build(top, 2, 2, 4, out int levels);
        Assert.Equal(2, levels);
        // The second level begins at byte 16, after four pixels of four bytes. Its red stays 255,
        // since the clear pixels weigh nothing, and its alpha is 255 / 4 = 63.75, rounded to 64.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, all[16..]);
        // wholly clear pixels keep their plain average colour
        var clear = MipChain.Build(new byte[] { 200, 0, 100, 0 }, 2, 1, 2, out _);
        // Two channels here, a value and its alpha, so the second level begins at byte 4. With no
        // alpha to weigh by, 200 and 100 give 150.
        Assert.Equal(new byte[] { 150, 0 }, clear[4..]);
    }
}
