namespace Engine;

public enum Key { None, Escape, Back, Space, Enter, F1, F2, F3, F4, F11, F12 }
