/*
 * Turns PNG bytes into 8-bit RGBA pixels and back, with rows from the top. Reading runs in a fixed
 * order: DecodeRgba walks the chunks and collects header, palette, transparency and compressed
 * data, checks them together, then passes the data through Inflate, Unfilter and Expand. Writing
 * goes the other way: Encode picks a filter for each row, compresses the filtered rows and wraps
 * them with WriteChunk. Both directions share the signature, the checksum table and the Paeth
 * predictor, so a change to one of these affects reading and writing alike. Nothing is kept
 * between calls except those two read-only arrays.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Rendering;

/// <summary>Reads and writes PNG pictures (all standard colour types and bit depths, not interlaced) with the runtime's zlib.</summary>
/// <remarks>Corrupt data throws <see cref="InvalidDataException"/> saying what is wrong, never an index error.</remarks>
public static class PngCodec
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>
    /// Built once when the type is initialised; Crc uses it both to check chunks read and to stamp
    /// chunks written.
    /// </summary>
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>Decodes a PNG into an RGBA texture.</summary>
    public static Texture Decode(ReadOnlySpan<byte> png, string name = "Texture")
    {
        var rgba = DecodeRgba(png, out var width, out var height);
        return new Texture(width, height, rgba, name);
    }

    /// <summary>Decodes a PNG into RGBA bytes, rows from the top.</summary>
    public static byte[] DecodeRgba(ReadOnlySpan<byte> png, out int width, out int height)
    {
        // The smallest input let through is 33 bytes: 8 of signature plus 25 for a header chunk (4
        // length, 4 type, 13 data, 4 checksum). This also makes the 8-byte slice valid.
        if (png.Length < s_signature.Length + 25 || !png[..8].SequenceEqual(s_signature))
        {
            throw new InvalidDataException("Not a PNG: the signature is missing.");
        }

        width = 0;
        height = 0;
        // Colour type 0 is a real value (greyscale), so -1 marks that no header has been seen.
        int bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        // A chunk with no data still takes 12 bytes: length, type and checksum. A shorter
        // remainder ends the loop, and without an end chunk the data is then reported as cut
        // short.
        while (pos + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos, 4));
            // The sum is done in long so that a huge length can't wrap round and pass. After this
            // check the casts of length to int below are exact.
            if (length > int.MaxValue || pos + 12 + (long)length > png.Length)
            {
                throw new InvalidDataException($"PNG chunk at byte {pos} runs past the end of the data.");
            }

            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos + 8 + (int)length, 4));
            // The checksum covers the type and the data but not the length field, hence 4 + length
            // bytes starting at the type.
            if (Crc(png.Slice(pos + 4, 4 + (int)length)) != crc)
            {
                throw new InvalidDataException($"PNG chunk '{System.Text.Encoding.ASCII.GetString(type)}' at byte {pos} fails its checksum.");
            }

            // Moves past the whole chunk before looking at its type, so chunk types not handled
            // below are skipped once their checksum has passed.
            pos += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (data.Length != 13)
                {
                    throw new InvalidDataException("PNG header has the wrong length.");
                }

                // Clamping keeps a size above int.MaxValue from turning negative in the cast; the
                // pixel limit further down then rejects it.
                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[4..]), int.MaxValue);
                bitDepth = data[8];
                colorType = data[9];
                if (data[10] != 0 || data[11] != 0)
                {
                    throw new InvalidDataException("PNG uses an unknown compression or filter method.");
                }

                if (data[12] != 0)
                {
                    throw new InvalidDataException("Interlaced PNGs are not supported; save the picture without interlacing.");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split over several IDAT chunks at any byte, so the
                // pieces are joined in file order and inflated only after the loop.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // Reading ends here; bytes after the end chunk are ignored.
                sawEnd = true;
                break;
            }
        }

        if (colorType < 0)
        {
            throw new InvalidDataException("PNG has no header chunk.");
        }

        if (!sawEnd)
        {
            throw new InvalidDataException("PNG is cut short: no end chunk.");
        }

        // The limit is 67,108,864 pixels, so 8192 × 8192 just passes. It also keeps width * height
        // * 4 in Expand at 268,435,456 or less, well within int.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException($"PNG size {width} × {height} is not usable.");
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is unknown."),
        };
        if (!IsValidDepth(colorType, bitDepth))
        {
            throw new InvalidDataException($"PNG bit depth {bitDepth} is not allowed for colour type {colorType}.");
        }

        // An empty palette passes this test, since 0 is a multiple of 3; Expand then throws at the
        // first pixel that looks up an entry.
        if (colorType == 3 && (palette is null || palette.Length % 3 != 0))
        {
            throw new InvalidDataException("Palette PNG has no valid palette.");
        }

        var bitsPerPixel = channels * bitDepth;
        // Rows start on a byte boundary, so the bit count is rounded up: 10 pixels of 1 bit give
        // (10 + 7) / 8 = 2 bytes.
        var stride = (int)(((long)width * bitsPerPixel + 7) / 8);
        // Filters work on whole bytes. Below 8 bits per pixel the left neighbour is simply the
        // previous byte, so the distance must be at least 1.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = Inflate(idat, (long)(stride + 1) * height);
        Unfilter(raw, stride, height, bytesPerPixel);
        return Expand(raw, width, height, stride, bitDepth, colorType, palette, transparency);
    }

    /// <summary>Encodes a texture as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(Texture texture) => Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>Encodes RGBA bytes (rows from the top) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width} × {height} RGBA picture.", nameof(rgba));
        }

        var stride = width * 4;
        // Same layout as Inflate returns: for each row, one filter byte and then stride filtered
        // bytes.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var previous = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            var best = 0;
            var bestScore = long.MaxValue;
            // Tries all five filters and keeps the one with the smallest sum of absolute
            // differences, a common estimate of what compresses best. On a tie the lower filter
            // number stays, because only a strictly smaller score replaces it.
            for (var filter = 0; filter < 5; filter++)
            {
                FilterRow(filter, row, previous, candidate);
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Bytes count as signed differences, so 255 scores 1 and not 255. Widening to
                    // int first matters: Math.Abs on an sbyte of -128 would throw.
                    score += Math.Abs((int)(sbyte)candidate[i]);
                }

                if (score < bestScore)
                {
                    bestScore = score;
                    best = filter;
                }
            }

            var offset = y * (stride + 1);
            filtered[offset] = (byte)best;
            // Filters the row again because candidate holds the result of the last filter tried,
            // not of the best one.
            FilterRow(best, row, previous, filtered.AsSpan(offset + 1, stride));
        }

        using var output = new MemoryStream();
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        // 8 bits per sample and colour type 6 (RGBA), followed by zeros for the compression
        // method, the filter method and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        using (var compressed = new MemoryStream())
        {
            // The compressor must be disposed before its output is read, as that writes the final
            // block and the zlib checksum; leaveOpen keeps the memory stream usable afterwards.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                zlib.Write(filtered);
            }

            // GetBuffer returns the whole backing array, which can be longer than the content, so
            // it is cut to Length.
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// The last case serves colour types 2, 4 and 6; the caller has already thrown for unknown
    /// types when it worked out the channels.
    /// </summary>
    private static bool IsValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        _ => depth is 8 or 16,
    };

    /// <summary>
    /// Decompresses exactly the expected number of bytes from the start of the stream. Too few is
    /// an error; anything beyond them is not read.
    /// </summary>
    private static byte[] Inflate(MemoryStream idat, long expected)
    {
        if (expected > int.MaxValue)
        {
            throw new InvalidDataException("PNG is too large.");
        }

        var raw = new byte[expected];
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            var read = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full or the stream ends.
            while (read < raw.Length)
            {
                var n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            if (read < raw.Length)
            {
                throw new InvalidDataException($"PNG pixel data is cut short: {read} of {raw.Length} bytes.");
            }
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            // Only errors raised by the decompressor are wrapped; the filter on the catch lets the
            // "cut short" error above through unchanged because its message starts with "PNG".
            // Rewording that message would get it wrapped too.
            throw new InvalidDataException("PNG pixel data is not valid zlib data: " + e.Message, e);
        }

        return raw;
    }

    /// <summary>
    /// Restores the rows in place. Each byte is predicted from neighbours that are already
    /// restored, so rows must go from the top and bytes from the left. Sums wrap at 256: a stored
    /// 250 with a left neighbour of 10 gives 260, kept as 4.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var offset = y * (stride + 1);
            var filter = raw[offset];
            var row = raw.AsSpan(offset + 1, stride);
            // The row above has its pixels at offset - (stride + 1) + 1, which is offset - stride.
            // With a stride of 4, row 1 starts at 5 and the row above has its pixels at 1.
            var previous = y > 0 ? raw.AsSpan(offset - stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = y > 0 ? previous[i] : 0;
                int upLeft = y > 0 && i >= bpp ? previous[i - bpp] : 0;
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + left),
                    2 => (byte)(row[i] + up),
                    3 => (byte)(row[i] + ((left + up) >> 1)),
                    4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}."),
                };
            }
        }
    }

    /// <summary>
    /// The inverse of Unfilter for 4-byte pixels. It predicts from the unfiltered input, so output
    /// must be a different buffer from row and previous. An empty previous stands for a row of
    /// zeros, and filter 0 takes the default case, a plain copy.
    /// </summary>
    private static void FilterRow(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> output)
    {
        const int bpp = 4;
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = previous.IsEmpty ? 0 : previous[i];
            int upLeft = !previous.IsEmpty && i >= bpp ? previous[i - bpp] : 0;
            output[i] = filter switch
            {
                1 => (byte)(row[i] - left),
                2 => (byte)(row[i] - up),
                3 => (byte)(row[i] - ((left + up) >> 1)),
                4 => (byte)(row[i] - Paeth(left, up, upLeft)),
                _ => row[i],
            };
        }
    }

    /// <summary>
    /// Returns whichever of left (a), up (b) and upper left (c) is closest to a + b - c; ties go to
    /// a, then b. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the
    /// result is 20. The tie order is part of the PNG format, so changing it would garble pictures.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Needs rows already unfiltered. It converts each pixel to four bytes, and alpha stays 255
    /// unless the colour type or the transparency data says otherwise.
    /// </summary>
    private static byte[] Expand(byte[] raw, int width, int height, int stride, int depth, int colorType, byte[]? palette, byte[]? trns)
    {
        var rgba = new byte[width * height * 4];
        var maxSample = (1 << depth) - 1;
        for (var y = 0; y < height; y++)
        {
            // The extra 1 skips the row's filter byte.
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                    {
                        var v = Sample(row, x, 0, 1, depth);
                        r = g = b = Scale(v, depth, maxSample);
                        // The transparent grey is compared with the raw sample, before scaling;
                        // otherwise 16-bit greys that differ only in their low byte would all turn
                        // transparent.
                        if (trns is { Length: >= 2 } && v == BinaryPrimitives.ReadUInt16BigEndian(trns))
                        {
                            a = 0;
                        }

                        break;
                    }

                    case 2:
                    {
                        int vr = Sample(row, x, 0, 3, depth), vg = Sample(row, x, 1, 3, depth), vb = Sample(row, x, 2, 3, depth);
                        r = Scale(vr, depth, maxSample);
                        g = Scale(vg, depth, maxSample);
                        b = Scale(vb, depth, maxSample);
                        if (trns is { Length: >= 6 } && vr == BinaryPrimitives.ReadUInt16BigEndian(trns)
                            && vg == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) && vb == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)))
                        {
                            a = 0;
                        }

                        break;
                    }

                    case 3:
                    {
                        var index = Sample(row, x, 0, 1, depth);
                        // Tests the last of the entry's three bytes: entry 5 needs byte 17, so a
                        // palette of at least 18 bytes.
                        if (index * 3 + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException($"PNG pixel ({x}, {y}) uses palette entry {index} of {palette.Length / 3}.");
                        }

                        r = palette[index * 3];
                        g = palette[index * 3 + 1];
                        b = palette[index * 3 + 2];
                        // The transparency list may be shorter than the palette; entries past its
                        // end are opaque.
                        a = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                        break;
                    }

                    case 4:
                        r = g = b = Scale(Sample(row, x, 0, 2, depth), depth, maxSample);
                        a = Scale(Sample(row, x, 1, 2, depth), depth, maxSample);
                        break;
                    default:
                        r = Scale(Sample(row, x, 0, 4, depth), depth, maxSample);
                        g = Scale(Sample(row, x, 1, 4, depth), depth, maxSample);
                        b = Scale(Sample(row, x, 2, 4, depth), depth, maxSample);
                        a = Scale(Sample(row, x, 3, 4, depth), depth, maxSample);
                        break;
                }

                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = b;
                rgba[o + 3] = a;
            }
        }

        return rgba;
    }

    // One channel sample of a pixel, for any bit depth.
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, int channels, int depth)
    {
        var index = x * channels + channel;
        switch (depth)
        {
            case 8:
                return row[index];
            case 16:
                return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                // Depths below 8 pack several samples in a byte, the leftmost in the high bits.
                // With depth 2 and index 5, bit is 10, so the sample is in byte 1, shifted down by
                // 8 - 2 - 2 = 4 and masked with 3.
                var bit = index * depth;
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Brings a sample to 8 bits. 16-bit samples keep their high byte; small depths are stretched
    /// so that the largest value becomes 255, for example 2 of 3 at depth 2 gives 170.
    /// </summary>
    private static byte Scale(int value, int depth, int maxSample) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / maxSample),
    };

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while type and
    /// data are joined in one array because Crc takes a single span covering both.
    /// </summary>
    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    /// <summary>
    /// The standard CRC-32, one table lookup per byte; it starts with all bits set and inverts the
    /// result at the end, as PNG requires.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        for (var i = 0; i < data.Length; i++)
        {
            c = s_crcTable[(c ^ data[i]) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the remainder of the byte n after eight shifts, lowest bit first, which is why
    /// Crc indexes with the low byte and shifts right.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
