/*
 * Decodes a PNG into RGBA bytes so that window tests can examine screenshots without an imaging
 * library. Decode walks the file's chunks, joins and inflates the image data, undoes each row's
 * filter and widens the result to four bytes a pixel. The instance is read-only afterwards; Count
 * and DistinctColours read it through the indexer.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to read the game's screenshots.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, rows from the top down with no padding.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // At width 100, pixel (2, 1) starts at (100 + 2) * 4 = 408. An x beyond the width is
            // not caught here and lands in a later row, so callers keep within the bounds.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum,
        // hence the step of 12 + length at the end. The condition ensures that length and type can
        // be read.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; the row
                // arithmetic below holds only for 8 and 0.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                colorType = data[9];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException("only RGB or RGBA PNGs");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        // Each row is preceded by one filter byte: an RGB image 2 pixels wide has a stride of 6
        // and takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            // The first row has none above it, and the format treats the missing one as zeros.
            var previous = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The decoded bytes to the left, above and above left. Left means the same channel
                // of the previous pixel, so bpp bytes back, and 0 for the first pixel. Rows and
                // bytes must be decoded in order, since each builds on these.
                int a = i >= bpp ? output[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                };
                // The sum wraps modulo 256, as the format requires: 250 + 10 gives 4.
                output[i] = (byte)(line[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * bpp];
            rgba[p * 4 + 1] = pixels[p * bpp + 1];
            rgba[p * 4 + 2] = pixels[p * bpp + 2];
            rgba[p * 4 + 3] = bpp == 4 ? pixels[p * bpp + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Pixels in a rectangle for which <paramref name="match"/> holds.</summary>
    public int Count(int x0, int y0, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        // The rectangle is clipped to the image, so one partly outside counts only what overlaps,
        // and one wholly outside gives 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                if (match(this[x, y])) n++;
        return n;
    }

    /// <summary>Distinct colours in the image (sampled every few pixels).</summary>
    public int DistinctColours(int step = 3)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var c = this[x, y];
                // Packs the colour into 24 bits as the set's key; alpha is left out, so pixels
                // differing only in alpha count as one.
                set.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return set.Count;
    }
}
