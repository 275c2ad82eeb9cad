namespace Bladewheel.Desktop.Rendering;

/// <summary>
/// Where two frames' quads differ: what both frames draw alike at the start and at the end is
/// left alone; in between, quads are compared one for one when both frames have as many there,
/// and every one counts otherwise. A quad that differs damages where it was and where it is.
/// </summary>
public static class FrameDiff
{
    public static void Damage(ReadOnlySpan<DrawCommand> before, ReadOnlySpan<DrawCommand> now, DamageRegion damage)
    {
        var shorter = Math.Min(before.Length, now.Length);
        var start = 0;
        while (start < shorter && DrawCommand.Same(before[start], now[start])) start++;
        var end = 0;
        while (end < shorter - start && DrawCommand.Same(before[^(end + 1)], now[^(end + 1)])) end++;
        var oldMiddle = before[start..^end];
        var newMiddle = now[start..^end];
        if (oldMiddle.Length == newMiddle.Length)
        {
            for (var i = 0; i < newMiddle.Length; i++)
            {
                if (DrawCommand.Same(oldMiddle[i], newMiddle[i])) continue;
                damage.Add(oldMiddle[i].Bounds);
                damage.Add(newMiddle[i].Bounds);
            }
            return;
        }
        foreach (ref readonly var c in oldMiddle) damage.Add(c.Bounds);
        foreach (ref readonly var c in newMiddle) damage.Add(c.Bounds);
    }
}
