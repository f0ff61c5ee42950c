/*
 * Reads the drawn pixels back through raylib and exports them, turning path, folder and export
 * failures into one error line and a false result.
 */
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG at an exact path (the library's own screenshot drops folders).</summary>
public static class Screenshot
{
    public static bool Save(string path, TextWriter errors)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            // The folder is null for a root path such as "/", which leaves nothing to create.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, full);
            // The pixels are unmanaged memory, so they are freed whether or not the export
            // succeeded.
            UnloadImage(img);
            if (!ok) errors.WriteLine($"longshot: could not write the screenshot {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"longshot: could not write the screenshot {path}: {ex.Message}");
            return false;
        }
    }
}
