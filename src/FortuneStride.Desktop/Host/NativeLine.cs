using System.Globalization;
using System.Text;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// One line of text for raylib whose figures change: built piece by piece into a fixed buffer of
/// characters and re-encoded into its fixed UTF-8 buffer only when it differs from what it held,
/// so a frame that shows it allocates nothing. (An interpolated string written into a span still
/// allocates a little per call here, so the pieces are formatted one by one.)
/// </summary>
public sealed unsafe class NativeLine(int capacity = 160) : IDisposable
{
    private readonly char[] _chars = new char[capacity];
    private readonly char[] _scratch = new char[capacity];
    private int _length, _building;
    private byte* _utf8 = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(capacity * 3 + 1));

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public sbyte* Utf8 => (sbyte*)_utf8;

    /// <summary>Starts the next text.</summary>
    public NativeLine Begin()
    {
        _building = 0;
        return this;
    }

    /// <summary>Adds text; what does not fit in the line is cut.</summary>
    public NativeLine Add(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _scratch.Length - _building);
        text[..n].CopyTo(_scratch.AsSpan(_building));
        _building += n;
        return this;
    }

    public NativeLine Add(double value, string format)
    {
        if (value.TryFormat(_scratch.AsSpan(_building), out int n, format, CultureInfo.InvariantCulture)) _building += n;
        return this;
    }

    public NativeLine Add(long value, string format = "0")
    {
        if (value.TryFormat(_scratch.AsSpan(_building), out int n, format, CultureInfo.InvariantCulture)) _building += n;
        return this;
    }

    /// <summary>Takes the text built since <see cref="Begin"/>; true when it differs from the text held.</summary>
    public bool Commit()
    {
        var next = _scratch.AsSpan(0, _building);
        if (next.SequenceEqual(Chars)) return false;
        next.CopyTo(_chars);
        _length = next.Length;
        int written = Encoding.UTF8.GetBytes(next, new Span<byte>(_utf8, _chars.Length * 3));
        _utf8[written] = 0;
        return true;
    }

    public override string ToString() => new(Chars);

    public void Dispose()
    {
        if (_utf8 == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(_utf8);
        _utf8 = null;
    }
}
