/*
 * Runs --write-icon through the host and takes the resulting PNG apart by hand: signature, size,
 * chunks, then the unpacked rows, which are compared with the pixels AppIcon draws. A second test
 * covers a path that cannot be written.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Longshot.Desktop.Hosting;
using Longshot.Testing;

namespace Longshot.Desktop.Tests;

public class IconTests
{
    [Fact]
    public void The_icon_is_written_as_a_png_that_holds_the_drawn_pixels()
    {
        using var dir = new TempDir();
        var path = dir.Path("longshot.png");
        var output = new StringWriter();
        Assert.Equal(0, HostApp.Run(["--write-icon", path], null, output, new StringWriter()));
        Assert.Contains("icon: ", output.ToString());

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // Width is at byte 16, after 8 bytes of signature, 4 of chunk length and 4 of chunk type;
        // height follows at 20.
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));

        // The one data chunk unpacks to the icon's rows, each after its filter byte.
        int at = 8;
        using var data = new MemoryStream();
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IDAT") data.Write(bytes, at + 8, length);
            // A chunk is length, type, data and checksum: 4 + 4 + length + 4 bytes.
            at += 12 + length;
        }
        using var z = new ZLibStream(new MemoryStream(data.ToArray()), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var icon = Longshot.Game.GameBootstrap.AppIcon();
        var rows = raw.ToArray();
        Assert.Equal(256 * (1 + 256 * 4), rows.Length);
        // Samples seven rows, 0 to 222. Row 37 starts at 37 × 1024 = 37,888 in the pixels and at
        // 37 × 1025 + 1 = 37,926 in the unpacked data. The bytes match directly only while rows
        // are stored unfiltered.
        for (int y = 0; y < 256; y += 37)
            Assert.Equal(icon.Pixels.AsSpan(y * 1024, 1024).ToArray(), rows.AsSpan(y * 1025 + 1, 1024).ToArray());
        Assert.Equal(0, icon.Pixels[3]);            // the rounded corner is clear
        Assert.Equal(255, icon.Pixels[(128 * 256 + 128) * 4 + 3]); // the middle is solid
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_an_error_not_a_crash()
    {
        using var dir = new TempDir();
        var errors = new StringWriter();
        Assert.Equal(HostApp.ExitFailure, HostApp.Run(["--write-icon", dir.Path("no/such/folder/icon.png")], null, new StringWriter(), errors));
        Assert.Contains("cannot write the icon", errors.ToString());
    }
}
