using System.Globalization;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Input;

/// <summary>
/// A scripted gamepad for machines without one (play-testing, screenshots): each line is
/// <c>FROM-TO NAME[=VALUE]</c>, holding a button (PadA .. PadRight) or setting an axis (LeftX, LeftY, RightX,
/// RightY, LeftTrigger, RightTrigger) from frame FROM to frame TO; '#' starts a comment. Example:
/// <c>30-90 LeftY=-1</c> walks forward for a second, <c>100-101 PadA</c> jumps.
/// </summary>
public sealed class VirtualGamepad
{
    private readonly List<(int from, int to, string name, float value)> steps = new();
    private readonly GamepadState state = new() { Name = "virtual gamepad" };

    /// <summary>Parses a script; throws <see cref="FormatException"/> naming the bad line.</summary>
    public static VirtualGamepad Parse(string text)
    {
        var pad = new VirtualGamepad();
        int n = 0;
        foreach (var raw in text.Split('\n'))
        {
            n++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var range = parts[0].Split('-');
            if (parts.Length != 2 || range.Length != 2 || !int.TryParse(range[0], out int from) || !int.TryParse(range[1], out int to) || to < from)
                throw new FormatException($"gamepad script line {n}: '{raw.Trim()}' is not FROM-TO NAME[=VALUE]");
            var nv = parts[1].Split('=', 2);
            float value = 1;
            if (nv.Length == 2 && !float.TryParse(nv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                throw new FormatException($"gamepad script line {n}: '{nv[1]}' is not a number");
            if (!IsAxis(nv[0]) && !(Enum.TryParse<KeyCode>(nv[0], out var k) && k >= KeyCode.PadA))
                throw new FormatException($"gamepad script line {n}: '{nv[0]}' is no gamepad button or axis");
            pad.steps.Add((from, to, nv[0], Math.Clamp(value, -1, 1)));
        }
        return pad;
    }

    private static bool IsAxis(string name) => name is "LeftX" or "LeftY" or "RightX" or "RightY" or "LeftTrigger" or "RightTrigger";

    /// <summary>The pad at frame <paramref name="frame"/> (counted from 1).</summary>
    public GamepadState At(int frame)
    {
        state.Clear();
        foreach (var (from, to, name, value) in steps)
        {
            if (frame < from || frame > to) continue;
            switch (name)
            {
                case "LeftX": state.LeftX = value; break;
                case "LeftY": state.LeftY = value; break;
                case "RightX": state.RightX = value; break;
                case "RightY": state.RightY = value; break;
                case "LeftTrigger": state.LeftTrigger = value; break;
                case "RightTrigger": state.RightTrigger = value; break;
                default: state.Buttons.Add(Enum.Parse<KeyCode>(name)); break;
            }
        }
        return state;
    }
}
