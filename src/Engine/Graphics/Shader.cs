using System.Collections.Concurrent;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

using Assets = BrassAndBarrel.Engine.Assets.Assets;

/// <summary>
/// A program of content/shaders that colours each pixel of a picture. It is given the picture as "_MainTex", and the
/// picture's size in pixels as "_Size" if it asks for that.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, Shader> Compiled = new();

    private Shader(string path) => Effect = SKRuntimeEffect.CreateShader(File.ReadAllText(path), out string errors)
        ?? throw new InvalidDataException($"{Path.GetFileName(path)}: {errors}");

    internal SKRuntimeEffect Effect { get; }

    public static Shader Find(string name) =>
        Compiled.GetOrAdd(Assets.PathOf("shaders", name + ".sksl"), path => new Shader(path));
}
