namespace Engine;

/// <summary>
/// Assets by name: files under the content folder (never outside it) and object templates that code registers.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<SceneObject?>> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), object?> Cache = new();
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new();
    private static string? _root;

    /// <summary>The content folder; defaults to "Content" beside the executable.</summary>
    public static string ContentRoot
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Content");
        set { _root = Path.GetFullPath(value); Cache.Clear(); }
    }

    /// <summary>
    /// The full path of a content file, or null (logged) when the name is empty, rooted, or would leave the
    /// content folder, so a name from outside cannot reach other files.
    /// </summary>
    public static string? ResolvePath(string relative, string extension = "")
    {
        if (string.IsNullOrWhiteSpace(relative) || relative.IndexOf('\0') >= 0 || Path.IsPathRooted(relative) || relative.Contains(':'))
        {
            Log.Warning($"[Resources] - Refused resource path '{relative}'");
            return null;
        }
        var root = Path.GetFullPath(ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, relative.Replace('\\', '/') + extension));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            Log.Warning($"[Resources] - Refused resource path '{relative}': outside the content folder");
            return null;
        }
        return full;
    }

    /// <summary>Far above any content file the game ships; a caller that expects less passes its own limit.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// A content file's text, or null when the name is refused or no file is there. A FIFO, a device or a file past
    /// <paramref name="maxBytes"/> throws <see cref="RefusedFileException"/> (see <see cref="BoundedFile"/>).
    /// </summary>
    public static string? LoadText(string relative, string extension = "", long maxBytes = DefaultMaxBytes)
    {
        var path = ResolvePath(relative, extension);
        return path == null ? null : BoundedFile.ReadText(path, maxBytes);
    }

    /// <summary>Registers how assets of a type are read from a path (e.g. level files).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class => Loaders[typeof(T)] = p => loader(p);

    /// <summary>An asset of a type by path, read once and cached; null when missing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Cache.TryGetValue((typeof(T), path), out var cached)) return cached as T;
        if (!Loaders.TryGetValue(typeof(T), out var loader)) return null;
        T? value;
        try { value = loader(path) as T; }
        catch (Exception e)
        {
            Log.Error($"[Resources] - Loading {typeof(T).Name} '{path}' failed: {e.Message}");
            value = null;
        }
        Cache[(typeof(T), path)] = value;
        return value;
    }

    /// <summary>Registers a template that <see cref="Instantiate"/> builds by name (popups, tutorial hands).</summary>
    public static void RegisterTemplate(string name, Func<SceneObject?> build) => Templates[name] = build;

    public static bool HasTemplate(string name) => Templates.ContainsKey(name);

    /// <summary>Builds the named template (null when unknown), with Awake deferred until it is complete.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null)
    {
        if (!Templates.TryGetValue(name, out var build)) return null;
        SceneObject? obj;
        using (Runtime.Building())
        {
            obj = build();
            if (obj != null && parent != null) obj.Transform.SetParent(parent, false);
        }
        return obj;
    }

    public static void ClearCache() => Cache.Clear();

    /// <summary>Forgets templates, loaders and cached assets.</summary>
    public static void Clear()
    {
        Templates.Clear();
        Loaders.Clear();
        Cache.Clear();
    }
}
