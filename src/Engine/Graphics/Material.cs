using System.Runtime.CompilerServices;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A shader with values for its properties. A number that was never set is 0.</summary>
public sealed class Material(Shader shader)
{
    private const string MainTexture = "_MainTex";
    private const string SizeProperty = "_Size";

    private readonly Dictionary<string, float> numbers = [];
    private readonly Dictionary<string, ITexture?> textures = [];
    private readonly ConditionalWeakTable<SKImage, SKImage> baked = [];

    /// <summary>Rises with each change of a property.</summary>
    internal int Version { get; private set; }

    /// <summary>Whether the shader is given another texture, whose pixels may change with no version raised.</summary>
    internal bool HasTextures { get; private set; }

    public float GetFloat(string name) => numbers.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (GetFloat(name) == value) return;
        numbers[name] = value;
        Forget();
    }

    public void SetTexture(string name, ITexture? texture)
    {
        textures[name] = texture;
        HasTextures = textures.Values.Any(known => known is not null);
        Forget();
    }

    /// <summary>The picture as the shader colours it. Properties seldom change, so the result is kept until one does.</summary>
    internal SKImage Baked(SKImage picture, SpriteCache cache)
    {
        if (baked.TryGetValue(picture, out SKImage? known)) return known;

        using var uniforms = new SKRuntimeEffectUniforms(shader.Effect);
        foreach (string name in shader.Effect.Uniforms)
        {
            if (name == SizeProperty) uniforms[name] = new SKSize(picture.Width, picture.Height);
            else uniforms[name] = GetFloat(name);
        }

        using var children = new SKRuntimeEffectChildren(shader.Effect);
        foreach (string name in shader.Effect.Children)
        {
            SKImage? image = textures.GetValueOrDefault(name)?.ImageFor(cache, picture.Width, picture.Height)?.Image;
            if ((image ?? (name == MainTexture ? picture : null)) is { } source) children[name] = Stretched(source, picture);
        }

        using SKShader program = shader.Effect.ToShader(uniforms, children);
        using var paint = new SKPaint { Shader = program };
        using var surface = SKSurface.Create(new SKImageInfo(picture.Width, picture.Height));
        surface.Canvas.DrawPaint(paint);
        SKImage result = surface.Snapshot();
        baked.Add(picture, result);
        return result;
    }

    private static SKShader Stretched(SKImage image, SKImage over) => image.ToRasterImage().ToShader(
        SKShaderTileMode.Decal, SKShaderTileMode.Decal, new SKSamplingOptions(SKFilterMode.Linear),
        SKMatrix.CreateScale((float)over.Width / image.Width, (float)over.Height / image.Height));

    private void Forget()
    {
        Version++;
        // Any visual of any view may draw through it.
        Changes.NoteAnywhere();
        foreach ((_, SKImage stale) in baked) stale.Dispose();
        baked.Clear();
    }
}
