using Engine;

namespace Corvan.Production.Utils;

/// <summary>
/// A scene component of which one instance lives for the whole run. Reached through <see cref="instanceSafe"/>,
/// which finds the one in the scene or makes one.
/// </summary>
public abstract class FastSingleton<T> : Component where T : FastSingleton<T>, new()
{
    public static T? Instance => SingleInstance<T>.Current;

    public static T instanceSafe
    {
        get
        {
            if (SingleInstance<T>.Current is { } held) return held;
            var found = Runtime.FindComponent<T>() ?? new SceneObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            SingleInstance<T>.Claim(found);
            return found;
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<T>.Claim((T)this))
            LogUtils.LogWarning(typeof(T).Name, "Singleton " + typeof(T).FullName + " is already exists.");
    }
}
