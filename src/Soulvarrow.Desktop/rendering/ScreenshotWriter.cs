/*
 * Reads the back buffer into memory, makes it opaque and encodes it through a short-lived texture
 * into a temporary file, which then replaces the target.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Desktop.Rendering;

/// <summary>Saves what the back buffer holds as an opaque PNG.</summary>
public static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        // Alpha left over from blending would otherwise show as transparency in the PNG.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary)) texture.SaveAsPng(stream, width, height);
        // The stream is closed by now, and a failed encode has not touched an earlier picture at
        // this path.
        File.Move(temporary, path, overwrite: true);
    }
}
