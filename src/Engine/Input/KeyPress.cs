namespace Engine;

/// <summary>One press of a key, with the modifier keys held at that moment.</summary>
public readonly record struct KeyPress(Key Key, bool Shift, bool Control)
{
    public bool Is(Key key, bool shift = false, bool control = false) => Key == key && Shift == shift && Control == control;
}
