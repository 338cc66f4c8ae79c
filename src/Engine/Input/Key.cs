namespace Engine;

/// <summary>Keys the game reads. <see cref="Back"/> is Backspace; <see cref="Paste"/> is Ctrl+V; <see cref="Pause"/>
/// is a gamepad's Start; <see cref="Undo"/> Ctrl+Z, <see cref="Redo"/> Ctrl+Y or Ctrl+Shift+Z.</summary>
public enum Key { None, Escape, Back, Space, Enter, F1, F2, F3, F4, F11, F12, Left, Right, Up, Down, Delete, Home, End, Paste, Tab, Pause, Undo, Redo }
