using System.Numerics;
using Engine;

/// <summary>Plays a level as a person at the keyboard would: picks each piece, keys it into pose and steers it
/// onto the slot it can see, holding the arrows.</summary>
public sealed class KeyPlayer(HeadlessHost host)
{
    private static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };

    public static KeyboardPlay Keys => Runtime.FindComponent<KeyboardPlay>() ?? throw new InvalidOperationException("No keyboard play in the level.");

    public void Press(Key key, int frames = 1)
    {
        host.PressKey(key);
        host.Tick(frames);
    }

    public void Solve(CharacterPose piece)
    {
        if (!FocusNavigator.RingShown || Keys.Selected == null) Press(Key.Tab);
        for (var i = 0; i < 10 && Keys.Selected != piece; i++) Press(Key.Tab);
        Assert.Same(piece, Keys.Selected);
        for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id; i++) Press(Key.Space, 2);
        Assert.Equal(piece.TargetData.Id, piece.PoseIndex);
        Press(Key.Enter);
        Assert.True(Keys.IsLifted, $"{piece.Name} was not lifted");
        Steer(piece, new Vector2(piece.TargetData.Position.X, piece.TargetData.Position.Y));
        Press(Key.Enter);
    }

    /// <summary>Holds the arrows towards the target until the piece is on it, and lets them go.</summary>
    public void Steer(CharacterPose piece, Vector2 target, float close = 0.15f)
    {
        for (var frame = 0; frame < 2000; frame++)
        {
            var d = target - new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
            if (MathF.Abs(d.X) <= close && MathF.Abs(d.Y) <= close) break;
            Hold(Key.Right, d.X > close);
            Hold(Key.Left, d.X < -close);
            Hold(Key.Up, d.Y > close);
            Hold(Key.Down, d.Y < -close);
            host.HoldShift(d.Length() > 6f);
            host.Tick();
        }
        foreach (var k in Arrows) host.ReleaseKey(k);
        host.HoldShift(false);
        // Let it settle onto the slot.
        host.Tick(10);
    }

    private void Hold(Key key, bool down)
    {
        if (down) host.HoldKey(key);
        else host.ReleaseKey(key);
    }
}
