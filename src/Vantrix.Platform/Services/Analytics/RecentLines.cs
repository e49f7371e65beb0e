using System.Collections;

namespace Vantrix.Platform.Services;

/// <summary>
/// The last lines a local service wrote, oldest first, in a window of fixed size: adding to a
/// full window drops the oldest line. The file keeps the whole history.
/// </summary>
public sealed class RecentLines(int capacity) : IReadOnlyList<string>
{
    private readonly string[] lines = new string[capacity];
    private int start;

    public int Capacity => lines.Length;

    public int Count { get; private set; }

    public string this[int index] =>
        (uint)index < (uint)Count ? lines[(start + index) % lines.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(string line)
    {
        if (Count < lines.Length)
        {
            lines[(start + Count++) % lines.Length] = line;
            return;
        }
        lines[start] = line;
        start = (start + 1) % lines.Length;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
