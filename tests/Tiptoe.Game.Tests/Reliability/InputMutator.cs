using System.Text;

namespace Tiptoe.Game.Tests.Reliability;

/// <summary>
/// Turns a well-formed file into a hostile one, from a seeded random source: bit flips, cuts, junk, huge and
/// non-finite numbers, deep nesting, bad UTF-8, lone surrogate escapes, byte order marks, values of the wrong
/// type, empty and oversized files, and well-formed values at the edges: integers at 2^31 and 2^63, file times
/// and dates past either end of the calendar, texts that look like paths or devices. One to three mutations
/// are applied to each input.
/// </summary>
internal sealed class InputMutator(int seed)
{
    /// <summary>Bytes past any input limit; the file is made sparse, so it costs no disk.</summary>
    public const int HugeBytes = 10 << 20;

    private static readonly string[] Numbers =
    [
        "1e400", "-1e400", "1e23", "-1e39", "2147483648", "-2147483649", "9223372036854775808", "NaN", "Infinity", "-0", "1e-400", "0.5", "-1", "0", "1", "2", "3.5", "99999", "0.001",
        // The edges of the integers and of the calendar: 2^31 − 1 and −2^31, 2^32, 2^63 − 1 and −2^63, the last
        // file time a date can hold and the one after it, the ticks of the last date and past it.
        "2147483647", "-2147483648", "4294967296", "9223372036854775807", "-9223372036854775808", "2650467743999999999", "2650467744000000000",
        "3155378975999999999", "3155378976000000000", "-Infinity", "1e309", "-1e309",
    ];

    /// <summary>Texts a field may be given instead of its own: dates past the calendar, paths, devices, names of other files.</summary>
    private static readonly string[] Texts =
    [
        "9999-12-31T23:59:59.9999999Z", "9999-12-31T23:59:59.9999999-14:00", "0001-01-01T00:00:00+14:00", "0001-01-01T00:00:00Z", "+10000-01-01T00:00:00Z", "2026-02-30T00:00:00Z", "1601-01-01T00:00:00Z",
        "../../../../etc/passwd", "/dev/zero", "/dev/full", "/proc/self/mem", "CON", "NUL:", "C:\\\\Windows\\\\win.ini", "\\\\?\\\\C:\\\\", "~/.ssh/id_rsa", "%APPDATA%", "file:///etc/passwd", "Level_1.json", "prefs.json", "..", ".", "",
        "\\ud800", "\\udfff\\ud800", "x\\u0000y",
    ];
    private static readonly string[] Values = ["null", "true", "\"x\"", "[]", "{}", "\"\"", "[1,2,3]", "{\"a\":1}"];
    private static readonly byte[][] BadUtf8 = [[0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xC0, 0xAF]];
    private static readonly string[] Escapes = ["\\ud800", "\\udc00", "\\ud800\\ud800", "\\u0000", "\\uffff"];

    private readonly Random _random = new(seed);

    /// <summary>The bytes to write and, when the file should also be huge, how many bytes it should claim.</summary>
    public (byte[] Bytes, long Length) Mutate(byte[] original)
    {
        var bytes = original.ToList();
        var huge = false;
        // Mostly one change, so many inputs stay close enough to the format to be accepted and played.
        var count = _random.Next(10) < 7 ? 1 : 2 + _random.Next(2);
        for (var i = 0; i < count; i++)
        {
            switch (_random.Next(20))
            {
                case 18:
                case 19:
                    ReplaceText(bytes, Pick(Texts));
                    break;
                case 14:
                case 15:
                case 16:
                case 17:
                    ChangeDigit(bytes);
                    break;
                case 0:
                case 1:
                    for (var f = 1 + _random.Next(4); f > 0 && bytes.Count > 0; f--)
                    {
                        bytes[_random.Next(bytes.Count)] ^= (byte)(1 << _random.Next(8));
                    }

                    break;
                case 2:
                    var cut = _random.Next(bytes.Count + 1);
                    bytes.RemoveRange(cut, bytes.Count - cut);
                    break;
                case 3:
                    bytes.InsertRange(_random.Next(bytes.Count + 1), Junk(1 + _random.Next(16)));
                    break;
                case 4:
                    ReplaceToken(bytes, IsNumberByte, Pick(Numbers));
                    break;
                case 5:
                    ReplaceToken(bytes, IsNumberByte, Pick(Values));
                    break;
                case 6:
                    var depth = 50 + _random.Next(20_000);
                    ReplaceToken(bytes, IsNumberByte, _random.Next(2) == 0
                        ? new string('[', depth) + new string(']', depth)
                        : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth));
                    break;
                case 7:
                    InsertInString(bytes, BadUtf8[_random.Next(BadUtf8.Length)]);
                    break;
                case 8:
                    InsertInString(bytes, Encoding.ASCII.GetBytes(Pick(Escapes)));
                    break;
                case 9:
                    bytes.InsertRange(0, _random.Next(3) switch { 0 => [0xEF, 0xBB, 0xBF], 1 => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF], _ => [0xFF, 0xFE] });
                    break;
                case 10:
                    huge = true;
                    break;
                case 11:
                    bytes = Junk(_random.Next(200)).ToList();
                    break;
                case 12:
                    bytes.Clear();
                    break;
                default:
                    // A long run of one character, such as a text or a list far longer than any real one.
                    InsertInString(bytes, Encoding.ASCII.GetBytes(new string('x', 1 + _random.Next(100_000))));
                    break;
            }
        }

        var result = bytes.ToArray();
        return (result, huge ? result.Length + HugeBytes : result.Length);
    }

    /// <summary>Writes a mutation to <paramref name="path"/>.</summary>
    public void WriteMutation(byte[] original, string path)
    {
        var (bytes, length) = Mutate(original);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.SetLength(length);
    }

    /// <summary>Swaps one digit for another: the file stays well-formed and says something else.</summary>
    private void ChangeDigit(List<byte> bytes)
    {
        var from = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        var at = bytes.FindIndex(from, b => b is >= (byte)'0' and <= (byte)'9');
        if (at >= 0)
        {
            bytes[at] = (byte)('0' + _random.Next(10));
        }
    }

    private static bool IsNumberByte(byte b) => b is (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+';

    private string Pick(string[] choices) => choices[_random.Next(choices.Length)];

    private byte[] Junk(int length)
    {
        var junk = new byte[length];
        _random.NextBytes(junk);
        return junk;
    }

    /// <summary>Replaces a run of bytes that <paramref name="inToken"/> accepts, found from a random place, with <paramref name="text"/>.</summary>
    private void ReplaceToken(List<byte> bytes, Func<byte, bool> inToken, string text)
    {
        if (bytes.Count == 0)
        {
            return;
        }

        var from = _random.Next(bytes.Count);
        var start = bytes.FindIndex(from, b => inToken(b) && b != (byte)'e' && b != (byte)'E');
        if (start < 0)
        {
            return;
        }

        var end = start;
        while (end < bytes.Count && inToken(bytes[end]))
        {
            end++;
        }

        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Replaces what a text in quotes, found from a random place, holds with <paramref name="text"/>.</summary>
    private void ReplaceText(List<byte> bytes, string text)
    {
        var from = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        var open = bytes.FindIndex(from, b => b == (byte)'"');
        var close = open < 0 ? -1 : bytes.FindIndex(open + 1, b => b == (byte)'"');
        if (close < 0)
        {
            return;
        }

        bytes.RemoveRange(open + 1, close - open - 1);
        bytes.InsertRange(open + 1, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Puts <paramref name="insert"/> just inside a text in quotes, or anywhere when there is none.</summary>
    private void InsertInString(List<byte> bytes, byte[] insert)
    {
        var from = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        var quote = bytes.FindIndex(from, b => b == (byte)'"');
        bytes.InsertRange(quote < 0 ? _random.Next(bytes.Count + 1) : quote + 1, insert);
    }
}
