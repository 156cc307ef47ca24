/*
 * Encodes a run of the game into the bytes ReplayBodyReader reads back. Each Append call first
 * reserves room for its record, then writes out any pending row of quiet frames, then its own
 * bytes, so records stay whole and in order. AppendFrame compares the frame with the state last
 * written and stores only the differences through PutEvents, which updates that state as it goes.
 * The encoding exists in both classes, so a change to a tag, a field order or a starting value
 * here needs the same change in the reader.
 */
using Engine;

namespace Scripts.Replays;

/// <summary>
/// Appends frames, state hashes and level marks to a buffer made once, in the body encoding of the README. A frame
/// writes only what changed since the frame before; a row of frames without input and with the same frame time is one
/// byte per 128 frames. When the buffer is full recording stops (<see cref="IsFull"/>) and what was written stays
/// readable: nothing grows during play.
/// </summary>
public sealed class ReplayBodyWriter
{
    // The most one frame can take: a header, an exact time, and every event at its longest.
    private const int MaxFrameBytes = 1 + 4 + 1 + (1 + 6) + (1 + 1) + (1 + 1) + (1 + 5) + (1 + 10) + (1 + 1)
        + (1 + 1 + 5 + Keyboard.MaxPressesPerFrame * 5 + 5 + Keyboard.MaxTypedPerFrame * 3 + 5);
    /// <summary>
    /// Tag 1, hand 4, column count up to 5 as a varint, column 4, money and score up to 5 each: 24
    /// bytes.
    /// </summary>
    private const int MaxCheckpointBytes = 1 + 4 + 5 + 4 + 5 + 5;

    private readonly byte[] _buffer;
    private int _length;
    /// <summary>
    /// Quiet frames counted but not yet in the buffer; FlushRun turns them into one byte.
    /// </summary>
    private int _run;
    private float _lastTime = ReplayFormat.FromTicks(16);
    /// <summary>
    /// From here down: the input state as last written, which is what the reader holds at the same
    /// point. A field changes only when its event is written, or later differences would start from
    /// the wrong value.
    /// </summary>
    private int _screenWidth, _screenHeight;
    private bool _focused, _away;
    private float _axis;
    private bool _pointerDown;
    private bool _shift, _control;
    private int _pointerX, _pointerY;

    /// <summary>
    /// The reader must be given the same start frame, because the first frame is already written as
    /// a difference from it.
    /// </summary>
    public ReplayBodyWriter(int capacity, ReplayInputFrame start)
    {
        _buffer = new byte[capacity];
        _screenWidth = start.ScreenWidth;
        _screenHeight = start.ScreenHeight;
        _focused = start.Focused;
        _away = start.Away;
        _axis = start.SwerveAxis;
        _pointerDown = start.PointerDown;
        _pointerX = ReplayInputFrame.Units(start.PointerX);
        _pointerY = ReplayInputFrame.Units(start.PointerY);
    }

    /// <summary>
    /// Counts only frames that were accepted; one refused for lack of room is not included.
    /// </summary>
    public int Frames { get; private set; }
    public bool IsFull { get; private set; }

    /// <summary>The bytes written so far, the last row of quiet frames included.</summary>
    public ReadOnlySpan<byte> Written
    {
        // Reading this ends the pending row, so frames appended later begin a new run byte. The
        // span is a view of the buffer, not a copy.
        get
        {
            FlushRun();
            return _buffer.AsSpan(0, _length);
        }
    }

    public void AppendFrame(ReplayInputFrame frame)
    {
        if (!Reserve(MaxFrameBytes)) return;
        Frames++;
        var hasInput = HasInput(frame);
        var ticks = ReplayFormat.TicksOf(frame.DeltaTime);
        // Tested before the ticks, so even a time that is no whole number of ticks joins a row
        // when it repeats without input.
        if (!hasInput && SameTime(frame.DeltaTime))
        {
            if (++_run == ReplayFormat.MaxRun) FlushRun();
            return;
        }
        // The pending row repeats the old _lastTime, so it must be written before that changes and
        // before this frame's bytes.
        FlushRun();
        // A negative count means the time has no tick form, so its exact bits are stored with a
        // flag for input. Otherwise the shortest form wins: the tick count alone, a same-time tag,
        // or a tag and the tick count.
        if (ticks < 0)
        {
            Put(ReplayFormat.TagExactTimeFrame);
            PutSingle(frame.DeltaTime);
            Put(hasInput ? (byte)1 : (byte)0);
        }
        else if (!hasInput) Put((byte)ticks);
        else if (SameTime(frame.DeltaTime)) Put(ReplayFormat.TagInputFrameSameTime);
        else
        {
            Put(ReplayFormat.TagInputFrame);
            Put((byte)ticks);
        }
        _lastTime = frame.DeltaTime;
        if (hasInput) PutEvents(frame);
    }

    public void AppendCheckpoint(in RunState state)
    {
        if (!Reserve(MaxCheckpointBytes)) return;
        FlushRun();
        Put(ReplayFormat.TagCheckpoint);
        PutUInt32(state.Hand);
        PutVarint((uint)state.ColumnCount);
        PutUInt32(state.Column);
        PutSigned(state.Money);
        PutSigned(state.Score);
    }

    public void AppendLevelMark(ReplayLevelMark mark)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(mark.FileName);
        // The limit counts UTF-8 bytes, not characters; the reader refuses a longer name, so it is
        // cut here.
        if (name.Length > ReplayLevelMark.MaxFileNameLength) name = name[..ReplayLevelMark.MaxFileNameLength];
        if (!Reserve(1 + 5 + 5 + name.Length + 2 * ReplayFormat.HashBytes)) return;
        FlushRun();
        Put(ReplayFormat.TagLevelMark);
        PutVarint((uint)mark.LevelNumber);
        PutVarint((uint)name.Length);
        name.CopyTo(_buffer, _length);
        _length += name.Length;
        PutHash(mark.FileHash);
        PutHash(mark.SaveHash);
    }

    /// <summary>
    /// Compares bits, not values, because the reader repeats the stored float exactly: 0 and -0
    /// count as different times.
    /// </summary>
    private bool SameTime(float seconds) => BitConverter.SingleToInt32Bits(seconds) == BitConverter.SingleToInt32Bits(_lastTime);

    private bool HasInput(ReplayInputFrame f) => CountEvents(f) > 0;

    // The pointer's place matters only while it is held or just let go: a hovering mouse is not written.
    private bool PointerMoved(ReplayInputFrame f) =>
        (f.PointerDown || f.PointerPressed || _pointerDown) &&
        (ReplayInputFrame.Units(f.PointerX) != _pointerX || ReplayInputFrame.Units(f.PointerY) != _pointerY);

    /// <summary>
    /// PointerPressed counts by itself, so a press and release within one frame is still written
    /// although PointerDown is false before and after.
    /// </summary>
    private bool ButtonChanged(ReplayInputFrame f) => f.PointerDown != _pointerDown || f.PointerPressed;

    private bool KeyboardChanged(ReplayInputFrame f) =>
        f.KeyCount > 0 || f.TypedCount > 0 || f.Wheel != 0f || f.ShiftHeld != _shift || f.ControlHeld != _control;

    private void PutEvents(ReplayInputFrame f)
    {
        // Each event byte says whether it is the frame's last, so the kinds are written in a fixed order.
        var left = CountEvents(f);
        if (f.ScreenWidth != _screenWidth || f.ScreenHeight != _screenHeight)
        {
            PutEventByte(ReplayFormat.EventScreen, ref left);
            // The reader refuses a size below 1, so a 0 x 0 window is written as 1 x 1. The fields
            // keep the true 0, so the event is not repeated while the size stays.
            PutVarint((uint)Math.Max(1, f.ScreenWidth));
            PutVarint((uint)Math.Max(1, f.ScreenHeight));
            _screenWidth = f.ScreenWidth;
            _screenHeight = f.ScreenHeight;
        }
        if (f.Focused != _focused || f.Away != _away)
        {
            PutEventByte(ReplayFormat.EventFocus, ref left);
            Put((byte)((f.Focused ? 1 : 0) | (f.Away ? 2 : 0)));
            _focused = f.Focused;
            _away = f.Away;
        }
        if (f.SwerveAxis != _axis)
        {
            PutEventByte(ReplayFormat.EventAxis, ref left);
            Put((byte)(sbyte)MathF.Round(f.SwerveAxis * ReplayFormat.AxisSteps));
            _axis = f.SwerveAxis;
        }
        if (f.KeysPressed != 0)
        {
            PutEventByte(ReplayFormat.EventKeys, ref left);
            PutVarint(f.KeysPressed);
        }
        // Must come before the button event, which updates _pointerDown. On the frame of a release
        // only the old _pointerDown makes PointerMoved true; with the order swapped the last place
        // would be lost and the count in left would no longer match.
        if (PointerMoved(f))
        {
            var x = ReplayInputFrame.Units(f.PointerX);
            var y = ReplayInputFrame.Units(f.PointerY);
            var dy = y - _pointerY;
            PutEventByte(ReplayFormat.EventPointerMove | (dy != 0 ? ReplayFormat.EventDyFlag : 0), ref left);
            // The step is taken from the last written place, not the previous frame, so after
            // hovering from 100 to 900 units the press writes +800 and the reader's sum lands on
            // 900.
            PutSigned(x - _pointerX);
            if (dy != 0) PutSigned(dy);
            _pointerX = x;
            _pointerY = y;
        }
        if (ButtonChanged(f))
        {
            PutEventByte(ReplayFormat.EventPointerButton, ref left);
            Put((byte)((f.PointerDown ? 1 : 0) | (f.PointerPressed ? 2 : 0)));
            _pointerDown = f.PointerDown;
        }
        if (KeyboardChanged(f))
        {
            PutEventByte(ReplayFormat.EventKeyboard, ref left);
            // Which parts follow, and the modifiers as they stand.
            Put((byte)((f.KeyCount > 0 ? 1 : 0) | (f.TypedCount > 0 ? 2 : 0) | (f.Wheel != 0f ? 4 : 0) | (f.ShiftHeld ? 8 : 0) | (f.ControlHeld ? 16 : 0)));
            if (f.KeyCount > 0)
            {
                PutVarint((uint)f.KeyCount);
                for (var i = 0; i < f.KeyCount; i++)
                {
                    var k = f.Keys[i];
                    PutVarint(((uint)k.Key << 2) | (k.Shift ? 2u : 0u) | (k.Control ? 1u : 0u));
                }
            }
            if (f.TypedCount > 0)
            {
                PutVarint((uint)f.TypedCount);
                for (var i = 0; i < f.TypedCount; i++) PutVarint(f.Typed[i]);
            }
            if (f.Wheel != 0f) PutSigned((int)MathF.Round(f.Wheel * ReplayFormat.WheelSteps));
            _shift = f.ShiftHeld;
            _control = f.ControlHeld;
        }
    }

    /// <summary>
    /// Has to test the same conditions as PutEvents, before any field is updated. If it counted one
    /// too many, no event would carry the last flag and the reader would take the next record for
    /// events.
    /// </summary>
    private int CountEvents(ReplayInputFrame f)
    {
        var n = 0;
        if (f.ScreenWidth != _screenWidth || f.ScreenHeight != _screenHeight) n++;
        if (f.Focused != _focused || f.Away != _away) n++;
        if (f.SwerveAxis != _axis) n++;
        if (f.KeysPressed != 0) n++;
        if (PointerMoved(f)) n++;
        if (ButtonChanged(f)) n++;
        if (KeyboardChanged(f)) n++;
        return n;
    }

    /// <summary>
    /// Counts left down and flags the event that brings it to zero: with three events it goes 2, 1,
    /// 0 and the third is flagged.
    /// </summary>
    private void PutEventByte(int value, ref int left) => Put((byte)(value | (--left == 0 ? ReplayFormat.EventLastFlag : 0)));

    /// <summary>
    /// Sixty quiet frames become TagRunFirst + 59. There is no check for room here: Reserve has
    /// kept a byte for it.
    /// </summary>
    private void FlushRun()
    {
        if (_run == 0) return;
        _buffer[_length++] = (byte)(ReplayFormat.TagRunFirst + _run - 1);
        _run = 0;
    }

    /// <summary>
    /// Asks for the worst case before anything is written, so a record is never left half done.
    /// Once one is refused, later ones are too, even if smaller, so the body has no gap in the
    /// middle.
    /// </summary>
    private bool Reserve(int bytes)
    {
        // Room is kept for a pending row of quiet frames and the end tag.
        if (IsFull || _length + bytes + 2 > _buffer.Length)
        {
            IsFull = true;
            return false;
        }
        return true;
    }

    private void Put(byte b) => _buffer[_length++] = b;

    /// <summary>
    /// Low seven bits first, the top bit marking that more follow: 300 becomes 0xAC 0x02. A uint
    /// takes five bytes at most, which the size constants rely on.
    /// </summary>
    private void PutVarint(uint value)
    {
        while (value >= 0x80)
        {
            _buffer[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[_length++] = (byte)value;
    }

    /// <summary>
    /// Zigzag puts the sign in the lowest bit, so small numbers of either sign stay short: -1
    /// becomes 1, 1 becomes 2, and -64 to 63 fit in one byte.
    /// </summary>
    private void PutSigned(int value) => PutVarint((uint)((value << 1) ^ (value >> 31)));

    private void PutUInt32(uint value)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    private void PutSingle(float value) => PutUInt32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>
    /// The hash must have at least HashBytes bytes, or AsSpan throws; bytes beyond that are not
    /// written.
    /// </summary>
    private void PutHash(byte[] hash)
    {
        hash.AsSpan(0, ReplayFormat.HashBytes).CopyTo(_buffer.AsSpan(_length));
        _length += ReplayFormat.HashBytes;
    }
}
