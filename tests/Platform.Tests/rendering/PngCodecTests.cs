/*
 * Checks the PNG codec by a round trip of its own output, by decoding other colour types and
 * depths, and by feeding it damaged data. The other variants come from MakePng, which builds a 2 ×
 * 2 file by hand: it packs the rows, adds filter bytes, compresses them and wraps the parts with
 * Chunk and Crc. Since that path avoids the codec's encoder, a mistake shared by encoder and
 * decoder cannot hide there.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void Encoded_texture_decodes_to_the_same_pixels()
    {
        var texture = new Texture(7, 5, "Checker");
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                // Each channel follows a different pattern, and width differs from height, so
                // swapped channels or axes would show. Alpha runs from 0.5 to 0.5 + 6/14, about
                // 0.93, so it is never fully opaque.
                texture.SetPixel(x, y, new Color(x / 6f, y / 4f, (x + y) % 2, 0.5f + x / 14f));
            }
        }

        var decoded = PngCodec.Decode(texture.EncodePng());

        Assert.Equal(7, decoded.Width);
        Assert.Equal(5, decoded.Height);
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

    /// <summary>
    /// The pairs are PNG colour type and bit depth: type 0 is greyscale, 2 RGB, 3 palette and 4
    /// greyscale with alpha.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(0, 1)]
    [InlineData(2, 8)]
    [InlineData(2, 16)]
    [InlineData(4, 8)]
    [InlineData(3, 4)]
    public void Other_colour_types_and_depths_decode_to_rgba(int colorType, int depth)
    {
        // A 2 × 2 picture: top row black and white, bottom row white and black.
        var png = MakePng(colorType, depth);

        var rgba = PngCodec.DecodeRgba(png, out var w, out var h);

        Assert.Equal((2, 2), (w, h));
        // Four bytes a pixel, top row first; types that carry no alpha must come out with 255.
        Assert.Equal(new byte[] { 0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255 }, rgba);
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("checksum")]
    [InlineData("truncated")]
    [InlineData("zlib")]
    public void Corrupt_data_is_a_clear_error(string damage)
    {
        var png = new Texture(4, 4).EncodePng();
        switch (damage)
        {
            case "signature":
                png[1] = (byte)'X';
                break;
            case "checksum":
                // Offset 20 is the first byte of the height, after 8 bytes of signature, 4 of
                // length, 4 of type and 4 of width. Changing it makes the header chunk disagree
                // with its stored CRC.
                png[20] ^= 0xFF;
                break;
            case "truncated":
                // The closing IEND chunk takes 12 bytes, so cutting 20 also removes 8 bytes of
                // what comes before it.
                png = png[..(png.Length - 20)];
                break;
            default:
                // MakePng computes the chunk CRC over the damaged bytes, so the checksum matches
                // and the failure has to come from decompression.
                png = MakePng(0, 8, corruptZlib: true);
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
        // ZLibStream throws InvalidDataException too, so the type alone would not show that the
        // codec reported the error in its own words.
        Assert.Contains("PNG", error.Message);
    }

    private static byte[] MakePng(int colorType, int depth, bool corruptZlib = false)
    {
        // Samples as they are packed in the file, without filter bytes. Pixels fill a byte from
        // its high bits: at depth 1, 0b0100_0000 is black then white; at depth 4, 0b0000_0001 is
        // palette index 0 then 1. The guarded arms must stay ahead of the plain 0 and 2, which
        // would otherwise take their cases.
        var rows = colorType switch
        {
            0 when depth == 1 => new[] { new byte[] { 0b0100_0000 }, new byte[] { 0b1000_0000 } },
            0 => new[] { new byte[] { 0, 255 }, new byte[] { 255, 0 } },
            2 when depth == 16 => new[] { Repeat(new byte[] { 0, 0 }, 3).Concat(Repeat(new byte[] { 255, 255 }, 3)).ToArray(), Repeat(new byte[] { 255, 255 }, 3).Concat(Repeat(new byte[] { 0, 0 }, 3)).ToArray() },
            2 => new[] { new byte[] { 0, 0, 0, 255, 255, 255 }, new byte[] { 255, 255, 255, 0, 0, 0 } },
            4 => new[] { new byte[] { 0, 255, 255, 255 }, new byte[] { 255, 255, 0, 255 } },
            _ => new[] { new byte[] { 0b0000_0001 }, new byte[] { 0b0001_0000 } },
        };
        var raw = new List<byte>();
        foreach (var row in rows)
        {
            // PNG puts a filter type before each scanline; 0 means unfiltered, so the samples can
            // follow unchanged.
            raw.Add(0);
            raw.AddRange(row);
        }

        using var idat = new MemoryStream();
        // The compressor writes its last block and checksum when disposed, so this block must
        // close before idat is read; leaveOpen keeps idat usable afterwards.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var compressed = idat.ToArray();
        if (corruptZlib)
        {
            // Keeps the two-byte zlib header and follows it with 0xFF bytes. Their low bits select
            // deflate's reserved block type, which no decoder can accept.
            compressed = compressed[..2].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }).ToArray();
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, 2);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 2);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        Chunk(png, "IHDR", header);
        if (colorType == 3)
        {
            // Entry 0 is black and entry 1 white, matching the indices in the type 3 rows.
            Chunk(png, "PLTE", new byte[] { 0, 0, 0, 255, 255, 255 });
        }

        Chunk(png, "IDAT", compressed);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// With a two-byte sample and three repeats this gives the six bytes of one 16-bit RGB pixel.
    /// </summary>
    private static IEnumerable<byte> Repeat(byte[] pair, int times) => Enumerable.Repeat(pair, times).SelectMany(p => p);

    /// <summary>
    /// The length field counts the data alone, while the CRC covers type and data; both are
    /// big-endian. The word buffer can be reused because its first content has already been written
    /// out.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG defines it: it starts from all ones, takes the low bit first and
    /// inverts the result.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
