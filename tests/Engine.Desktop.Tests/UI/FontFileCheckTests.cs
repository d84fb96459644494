/*
 * Exercises FontFileCheck, whose FindProblem returns null for a usable font and otherwise the
 * reason as text, and whose Read returns the bytes or null with a reason. Most cases start from
 * TestFont.Build and damage one spot, so the expected reason can be tied to that spot. Files for
 * Read live in a temporary folder that Dispose deletes after each test case.
 */
using System.Buffers.Binary;
using Engine.Desktop.UI;

namespace Engine.Desktop.Tests.UI;

public sealed class FontFileCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("font-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_sound_font_passes_and_the_native_loader_draws_its_letter()
    {
        byte[] font = TestFont.Build('A');

        Assert.Null(FontFileCheck.FindProblem(font));
        using FontRaster? raster = FontRaster.Rasterise(font, 32, FontLoader.Codepoints);
        // Passing the check is only useful if the native loader agrees, so the same bytes are
        // rasterised too.
        Assert.NotNull(raster);
    }

    [Fact]
    public void A_font_cut_short_anywhere_is_refused()
    {
        byte[] font = TestFont.Build();

        // Covers lengths 0 to 317 of 318. Even the longest cut must fail, which works because
        // TestFont leaves its last table unpadded: the missing byte belongs to maxp, not to
        // filler.
        for (int length = 0; length < font.Length; length++)
        {
            Assert.NotNull(FontFileCheck.FindProblem(font.AsSpan(0, length)));
        }
    }

    [Theory]
    [InlineData(new byte[0], "too short")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }, "not a TrueType or OpenType font")]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12 }, "font collection")]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 9, 0, 0, 0, 0, 0, 0 }, "table directory")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "table directory")]
    public void A_file_that_is_not_a_font_is_refused_with_the_reason(byte[] data, string reason)
    {
        Assert.Contains(reason, FontFileCheck.FindProblem(data), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("loca", 4, 0x7F, "outline of glyph 1")]
    [InlineData("cmap", 14, 0x7F, "character map has a subtable")]
    [InlineData("cmap", 8, 0x7F, "character map points outside")]
    [InlineData("maxp", 5, 0, "glyph count")]
    public void A_font_whose_tables_point_outside_themselves_is_refused(string table, int at, byte value, string reason)
    {
        byte[] font = TestFont.Build();
        // Offsets count from the table's start. Byte 4 of loca is the high byte of the last
        // glyph's end, so 0x7F turns 17 words into 32529, far beyond the 34-byte glyf table.
        font[TestFont.TableOffset(font, table) + at] = value;

        Assert.Contains(reason, FontFileCheck.FindProblem(font), StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_that_runs_past_the_end_names_the_table()
    {
        byte[] font = TestFont.Build();
        // The first directory record starts at byte 12 and holds its length 12 bytes in. It
        // belongs to cmap, so this breaks if Build puts another table first. A length of 318 from
        // offset 124 ends at 442.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)font.Length);

        Assert.Contains("'cmap' runs past the end", FontFileCheck.FindProblem(font), StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_refuses_what_is_missing_too_big_or_not_a_file_without_waiting_on_it()
    {
        string huge = Path.Combine(folder, "huge.ttf");
        using (var stream = new FileStream(huge, FileMode.Create))
        {
            // Setting the length gives a file one byte over the limit without writing its
            // contents.
            stream.SetLength(FontFileCheck.MaxBytes + 1L);
        }

        Assert.Null(FontFileCheck.Read(Path.Combine(folder, "missing.ttf"), out string? missing));
        Assert.Contains("does not exist", missing, StringComparison.Ordinal);
        Assert.Null(FontFileCheck.Read(huge, out string? tooBig));
        Assert.Contains("64 MB", tooBig, StringComparison.Ordinal);

        if (!OperatingSystem.IsWindows())
        {
            // A named pipe would block a plain read until something wrote to it.
            string pipe = Path.Combine(folder, "pipe.ttf");
            using (var make = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            {
                // The pipe must exist before Read is called, or the test would only repeat the
                // missing-file case.
                make.WaitForExit();
            }

            Assert.Null(FontFileCheck.Read(pipe, out string? notAFile));
            Assert.Contains("too short", notAFile, StringComparison.Ordinal);
        }

        string good = Path.Combine(folder, "good.ttf");
        File.WriteAllBytes(good, TestFont.Build());
        Assert.NotNull(FontFileCheck.Read(good, out string? none));
        Assert.Null(none);
    }
}
