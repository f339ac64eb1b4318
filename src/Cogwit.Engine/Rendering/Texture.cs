using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// A picture for materials: either raw RGBA pixels made in code, or the bytes of an image file
/// (PNG) that the drawing backend decodes. Headless runs never decode.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    private Texture(string name, int width, int height, byte[]? pixels, byte[]? fileBytes)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FileBytes = fileBytes;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    /// <summary>0 for a file texture until a backend has decoded it.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom; null for a file texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The encoded image file; null for a texture made from pixels.</summary>
    public byte[]? FileBytes { get; }

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Smooth (true) or blocky sampling.</summary>
    public bool Smooth { get; set; } = true;

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name}: {rgba.Length} bytes do not make {width}x{height} RGBA pixels.");
        }
        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>A texture from a colour function of (x, y) in 0..1.</summary>
    public static Texture Generate(string name, int width, int height, Func<float, float, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = paint((x + 0.5f) / width, (y + 0.5f) / height);
                var i = (y * width + x) * 4;
                pixels[i] = c.RByte;
                pixels[i + 1] = c.GByte;
                pixels[i + 2] = c.BByte;
                pixels[i + 3] = c.AByte;
            }
        }
        return new Texture(name, width, height, pixels, null);
    }

    public static Texture FromFile(string name, byte[] fileBytes) => new(name, 0, 0, null, fileBytes);

    /// <summary>
    /// The texture at a resource path: one registered in code, else a PNG file under the resource folder.
    /// Null (with a log line from the store) when neither exists.
    /// </summary>
    public static Texture? Load(ResourceStore resources, string path)
    {
        if (resources.IsRegistered(path))
        {
            return resources.Load<Texture>(path);
        }
        var bytes = resources.LoadBytes(path, ".png");
        if (bytes is null)
        {
            return null;
        }
        var texture = FromFile(path, bytes);
        resources.RegisterInstance(path, texture);
        return texture;
    }

    public override string ToString() => Name;
}
