using Engine;

/// <summary>Left in test scenes for the second ad network; the desktop build has nothing to validate.</summary>
public sealed class IronsourceValidation : Component
{
}
