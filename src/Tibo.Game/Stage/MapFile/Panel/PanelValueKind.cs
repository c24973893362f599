namespace Tibo.Game.Stage.MapFile.Panel;

/// <summary>How a number editor's typed text or slider value reaches a property.</summary>
public enum PanelValueKind
{
    /// <summary>A 32-bit signed whole number; a slider value is truncated toward zero.</summary>
    Whole = 0,

    /// <summary>A zone priority, an unsigned whole number.</summary>
    Priority = 1,

    /// <summary>A single-precision number, taken as it is.</summary>
    Decimal = 2,
}
