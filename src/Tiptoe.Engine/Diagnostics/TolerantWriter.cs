using System.Text;

namespace Tiptoe.Engine.Diagnostics;

/// <summary>
/// A text writer that never fails its caller: standard output sent to a full disk or a closed pipe throws at
/// every line, and nothing the game prints is worth stopping the game for. The first failure is handed to
/// <paramref name="failed"/> (to say it once elsewhere); from then on the text is dropped.
/// </summary>
public sealed class TolerantWriter(TextWriter inner, Action<Exception> failed) : TextWriter
{
    private bool _broken;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>True once a write failed.</summary>
    public bool IsBroken => _broken;

    public override void Write(char value)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (Breaks(e))
        {
        }
    }

    public override void Write(string? value)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (Breaks(e))
        {
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            inner.Write(buffer, index, count);
        }
        catch (Exception e) when (Breaks(e))
        {
        }
    }

    public override void WriteLine(string? value)
    {
        if (_broken)
        {
            return;
        }

        try
        {
            inner.WriteLine(value);
        }
        catch (Exception e) when (Breaks(e))
        {
        }
    }

    public override void Flush()
    {
        if (_broken)
        {
            return;
        }

        try
        {
            inner.Flush();
        }
        catch (Exception e) when (Breaks(e))
        {
        }
    }

    /// <summary>True (the writer now broken, and that said once) for the failures of a stream that cannot be written.</summary>
    private bool Breaks(Exception e)
    {
        if (e is not (IOException or ObjectDisposedException or UnauthorizedAccessException))
        {
            return false;
        }

        _broken = true;
        failed(e);
        return true;
    }
}
