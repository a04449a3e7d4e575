using System.Runtime.InteropServices;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// UTF-8 copies of strings for raylib, made once per distinct string: passing a managed string
/// to raylib would marshal a fresh buffer on every call, every frame.
/// </summary>
public sealed unsafe class NativeText : IDisposable
{
    private readonly Dictionary<string, IntPtr> _cache = new(StringComparer.Ordinal);

    public sbyte* this[string text]
    {
        get
        {
            if (!_cache.TryGetValue(text, out var p)) _cache[text] = p = Marshal.StringToCoTaskMemUTF8(text);
            return (sbyte*)p;
        }
    }

    public void Dispose()
    {
        foreach (var p in _cache.Values) Marshal.FreeCoTaskMem(p);
        _cache.Clear();
    }
}
