/*
 * Selects whether a looping tween repeats, reverses on odd loops or accumulates.
 */
namespace Engine.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }
