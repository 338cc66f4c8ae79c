using System.Numerics;

namespace Engine;

/// <summary>A sprite placed relative to its bone; the sprite's pivot lands on (X, Y).</summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        Name = name;
        Sprite = sprite;
        X = x; Y = y; Rotation = rotation; ScaleX = scaleX; ScaleY = scaleY;
        Local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }
    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    /// <summary>Attachment to bone space.</summary>
    public Matrix3x2 Local { get; }
}
