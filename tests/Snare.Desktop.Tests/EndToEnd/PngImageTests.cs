/*
 * Tests the PNG decoder against small images encoded here, so that a fault in it is not mistaken
 * for a fault in the game's screenshots. Encode filters and compresses known rows and wraps them
 * with Chunk; the test decodes the result and compares it pixel by pixel, once for RGB and once
 * for RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Snare.Desktop.Tests.EndToEnd;

public class PngImageTests
{
    // Encodes rows with the given filter per row, the forward way round, so decoding must undo each filter.
    static byte[] Encode(byte[][] rows, int width, byte colorType, byte[] filters)
    {
        var bpp = colorType == 6 ? 4 : 3;
        var stride = width * bpp;
        var raw = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            raw.WriteByte(filters[y]);
            for (var i = 0; i < stride; i++)
            {
                // Predictions come from the unfiltered rows, which are the values the decoder has
                // restored by the time it needs them. Neighbours outside the image count as zero.
                int a = i >= bpp ? rows[y][i - bpp] : 0, b = y > 0 ? rows[y - 1][i] : 0, c = i >= bpp && y > 0 ? rows[y - 1][i - bpp] : 0;
                var p = a + b - c;
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                var predicted = filters[y] switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 };
                // The difference wraps modulo 256: 5 - 10 is stored as 251, and the decoder's 251
                // + 10 gives 5 again.
                raw.WriteByte((byte)(rows[y][i] - predicted));
            }
        }
        var idat = new MemoryStream();
        // Disposing the compressor writes the end of the zlib data, so it must happen before idat
        // is read.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)rows.Length);
        header[8] = 8;
        header[9] = colorType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        png.Write(Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]); // the reader does not check CRCs
    }

    [Theory]
    [InlineData((byte)2)]
    [InlineData((byte)6)]
    public void DecodesEveryStandardFilter(byte colorType)
    {
        var bpp = colorType == 6 ? 4 : 3;
        const int width = 3;
        // The square term makes the steps uneven, and large values wrap: y = 4, i = 8 gives 892,
        // stored as 124.
        var rows = Enumerable.Range(0, 5)
            .Select(y => Enumerable.Range(0, width * bpp).Select(i => (byte)(y * 53 + i * 29 + i * i * 7)).ToArray())
            .ToArray();
        // Row y uses filter y, so filters 2 to 4 have a real row above them.
        var image = PngImage.Decode(Encode(rows, width, colorType, [0, 1, 2, 3, 4]));

        Assert.Equal((width, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < width; x++)
            {
                var p = rows[y].AsSpan(x * bpp);
                var expected = (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | (bpp == 4 ? p[3] : 255));
                Assert.Equal(expected, image[x, y]);
            }
    }
}
