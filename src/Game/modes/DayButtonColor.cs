using Engine;

namespace Framework;

/// <summary>The colours of a day cell in one state: its highlight and its number.</summary>
public sealed record DayButtonColor(Color Button, Color Text);
