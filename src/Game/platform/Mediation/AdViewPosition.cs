/*
 * Chooses the screen edge a strip anchors to; only a visible BottomCenter banner raises the
 * canvas's bottom inset.
 */
namespace Platform.Mediation;

public enum AdViewPosition { TopCenter, BottomCenter }
