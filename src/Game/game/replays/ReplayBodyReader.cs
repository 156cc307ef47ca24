/*
 * Decodes a replay body, the bytes ReplayBodyWriter produces, one record per call of Read. A tag
 * byte picks the record: frames go through QuietFrame, and through InputFrame when input events
 * follow, while checkpoints and level marks land in their own properties. The body stores only
 * changes, so the last frame time, the pointer's place and the state in Frame carry over between
 * records, which makes sense only when the start frame is the one the recording began with. The
 * small readers at the end share the position _at and check that enough bytes are left before
 * moving it.
 */
using Engine;

namespace Scripts.Replays;

/// <summary>
/// Reads a replay's body back record by record into one <see cref="ReplayInputFrame"/> that is refilled each time
/// (nothing is allocated per frame). Any byte that does not fit the encoding raises a <see cref="ReplayFormatException"/>
/// saying where; <see cref="ReplayFile"/> reads every body once at load, so playback never meets one.
/// </summary>
public sealed class ReplayBodyReader
{
    private readonly byte[] _body;
    private int _at;
    /// <summary>
    /// Frames still owed by the last run byte; Read hands these out before it looks at another
    /// byte.
    /// </summary>
    private int _run;
    /// <summary>
    /// Must start at the same 16 ticks as the writer's field, since a body may open with a run or a
    /// same-time frame, and neither carries a time of its own.
    /// </summary>
    private float _lastTime = ReplayFormat.FromTicks(16);
    /// <summary>
    /// Kept in whole position units, not pixels, so that adding up many small moves gathers no
    /// rounding error.
    /// </summary>
    private int _pointerX, _pointerY;

    public ReplayBodyReader(byte[] body, ReplayInputFrame start)
    {
        _body = body;
        Frame = new ReplayInputFrame();
        start.CopyTo(Frame);
        Frame.ClearEvents();
        _pointerX = ReplayInputFrame.Units(start.PointerX);
        _pointerY = ReplayInputFrame.Units(start.PointerY);
    }

    /// <summary>The frame last read (valid after <see cref="ReplayRecordKind.Frame"/>).</summary>
    public ReplayInputFrame Frame { get; }
    /// <summary>
    /// Holds the last checkpoint read, so it has meaning only once Read has returned Checkpoint.
    /// </summary>
    public RunState Checkpoint { get; private set; }
    public ReplayLevelMark? LevelMark { get; private set; }
    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Use Frame before calling this again: its events are cleared at the start of every call, even
    /// one that returns a checkpoint or the end.
    /// </summary>
    public ReplayRecordKind Read()
    {
        Frame.ClearEvents();
        if (_run > 0)
        {
            _run--;
            return QuietFrame(_lastTime);
        }
        if (_at >= _body.Length) return ReplayRecordKind.End;
        var tag = _body[_at++];
        switch (tag)
        {
            // A byte this small is the whole record: a frame without input that lasted that many
            // ticks.
            case <= ReplayFormat.MaxTicks:
                return QuietFrame(ReplayFormat.FromTicks(tag));
            case >= ReplayFormat.TagRunFirst:
                // The frame returned now is the first of the run, so TagRunFirst + 9 stands for
                // ten frames: this one and nine more from _run.
                _run = tag - ReplayFormat.TagRunFirst;
                return QuietFrame(_lastTime);
            case ReplayFormat.TagInputFrame:
                var ticks = Byte();
                if (ticks > ReplayFormat.MaxTicks) throw Bad("a frame time out of range");
                return InputFrame(ReplayFormat.FromTicks(ticks));
            case ReplayFormat.TagInputFrameSameTime:
                return InputFrame(_lastTime);
            case ReplayFormat.TagExactTimeFrame:
                // The time is stored as the float's own bits, so it comes back exactly; the byte
                // after it tells whether input events follow.
                var seconds = BitConverter.UInt32BitsToSingle(UInt32());
                if (!float.IsFinite(seconds) || seconds < 0f) throw Bad("a frame time out of range");
                return Byte() switch
                {
                    0 => QuietFrame(seconds),
                    1 => InputFrame(seconds),
                    _ => throw Bad("an unknown frame flag"),
                };
            case ReplayFormat.TagCheckpoint:
                // Arguments are evaluated left to right, so their order here is the byte order of
                // AppendCheckpoint: hand, column count, column, money, score.
                Checkpoint = new RunState(UInt32(), (int)Varint(), UInt32(), Signed(), Signed());
                return ReplayRecordKind.Checkpoint;
            case ReplayFormat.TagLevelMark:
                LevelMark = ReadLevelMark();
                return ReplayRecordKind.LevelMark;
            case ReplayFormat.TagEnd:
                // Moving to the end skips whatever follows the tag and makes later calls return
                // End too, as they do when the bytes simply run out.
                _at = _body.Length;
                return ReplayRecordKind.End;
            default:
                throw Bad($"an unknown record {tag}");
        }
    }

    private ReplayRecordKind QuietFrame(float seconds)
    {
        Frames++;
        _lastTime = seconds;
        Frame.DeltaTime = seconds;
        return ReplayRecordKind.Frame;
    }

    /// <summary>
    /// Counts and times the frame through QuietFrame, then applies events until one carries the
    /// last flag. At least one event is read, so the writer uses this form only for frames that
    /// have input.
    /// </summary>
    private ReplayRecordKind InputFrame(float seconds)
    {
        QuietFrame(seconds);
        while (true)
        {
            var e = Byte();
            // The low three bits give the kind of event; the last flag and the pointer's dy flag
            // lie above them.
            var kind = e & 7;
            switch (kind)
            {
                case ReplayFormat.EventScreen:
                    Frame.ScreenWidth = Dimension();
                    Frame.ScreenHeight = Dimension();
                    break;
                case ReplayFormat.EventFocus:
                    var focus = Byte();
                    if (focus > 3) throw Bad("an unknown focus state");
                    Frame.Focused = (focus & 1) != 0;
                    Frame.Away = (focus & 2) != 0;
                    break;
                case ReplayFormat.EventAxis:
                    var axis = (sbyte)Byte();
                    if (axis < -ReplayFormat.AxisSteps) throw Bad("a steering axis out of range");
                    Frame.SwerveAxis = axis / ReplayFormat.AxisSteps;
                    break;
                case ReplayFormat.EventKeys:
                    var keys = Varint();
                    // One bit per game key. Zero is refused as well, because the writer leaves the
                    // event out when no key was pressed.
                    if (keys == 0 || keys >> ReplayInputFrame.GameKeyCount != 0) throw Bad("an unknown key");
                    Frame.KeysPressed = keys;
                    break;
                case ReplayFormat.EventKeyboard:
                    ReadKeyboard();
                    break;
                case ReplayFormat.EventPointerMove:
                    _pointerX += Signed();
                    // Without the flag the pointer moved only sideways and no second number
                    // follows; reading one would swallow the next event.
                    if ((e & ReplayFormat.EventDyFlag) != 0) _pointerY += Signed();
                    if (Math.Abs(_pointerX) > 1 << 24 || Math.Abs(_pointerY) > 1 << 24) throw Bad("a pointer far off the screen");
                    Frame.PointerX = _pointerX / ReplayFormat.PositionUnitsPerPixel;
                    Frame.PointerY = _pointerY / ReplayFormat.PositionUnitsPerPixel;
                    break;
                case ReplayFormat.EventPointerButton:
                    var button = Byte();
                    if (button > 3) throw Bad("an unknown pointer state");
                    Frame.PointerDown = (button & 1) != 0;
                    Frame.PointerPressed = (button & 2) != 0;
                    break;
                default:
                    throw Bad($"an unknown input event {kind}");
            }
            if ((e & ReplayFormat.EventLastFlag) != 0) return ReplayRecordKind.Frame;
        }
    }

    /// <summary>
    /// Upper bound for key codes in ReadKeyboard, which takes the values of Key to run from 0
    /// without gaps.
    /// </summary>
    private static readonly int KeyCodes = Enum.GetValues<Key>().Length;

    /// <summary>
    /// The first byte holds five bits: 1 keys, 2 typed characters, 4 wheel, 8 shift, 16 control.
    /// The first three say which parts follow, in that order; the modifiers are complete in the
    /// byte itself.
    /// </summary>
    private void ReadKeyboard()
    {
        var parts = Byte();
        if (parts > 31) throw Bad("an unknown keyboard record");
        Frame.ShiftHeld = (parts & 8) != 0;
        Frame.ControlHeld = (parts & 16) != 0;
        if ((parts & 1) != 0)
        {
            var count = Varint();
            if (count == 0 || count > Keyboard.MaxPressesPerFrame) throw Bad("too many keys in one frame");
            for (var i = 0; i < count; i++)
            {
                var code = Varint();
                // The key sits above two modifier bits: code 22 is key 5 with shift (22 >> 2 = 5,
                // bit 2 set, bit 1 clear). Key 0 is refused.
                if ((code >> 2) is 0 || (code >> 2) >= KeyCodes) throw Bad("an unknown key");
                Frame.Keys[i] = new KeyPress((Key)(code >> 2), (code & 2) != 0, (code & 1) != 0);
            }
            Frame.KeyCount = (int)count;
        }
        if ((parts & 2) != 0)
        {
            var count = Varint();
            if (count == 0 || count > Keyboard.MaxTypedPerFrame) throw Bad("too many characters in one frame");
            for (var i = 0; i < count; i++)
            {
                var c = Varint();
                if (c > char.MaxValue || char.IsControl((char)c)) throw Bad("a character that cannot be typed");
                Frame.Typed[i] = (char)c;
            }
            Frame.TypedCount = (int)count;
        }
        if ((parts & 4) != 0) Frame.Wheel = Signed() / ReplayFormat.WheelSteps;
    }

    private ReplayLevelMark ReadLevelMark()
    {
        var number = (int)Varint();
        var length = (int)Varint();
        if (length > ReplayLevelMark.MaxFileNameLength) throw Bad("a level file name too long");
        Need(length);
        var name = System.Text.Encoding.UTF8.GetString(_body, _at, length);
        _at += length;
        // The two calls read consecutive bytes, the file's hash first and the save's second, as
        // AppendLevelMark puts them.
        return new ReplayLevelMark(number, name, Hash(), Hash());
    }

    private int Dimension()
    {
        var value = Varint();
        if (value is < 1 or > 1 << 16) throw Bad("a screen size out of range");
        return (int)value;
    }

    private byte[] Hash()
    {
        Need(ReplayFormat.HashBytes);
        var hash = _body.AsSpan(_at, ReplayFormat.HashBytes).ToArray();
        _at += ReplayFormat.HashBytes;
        return hash;
    }

    private byte Byte()
    {
        Need(1);
        return _body[_at++];
    }

    private uint UInt32()
    {
        Need(4);
        var value = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(_body.AsSpan(_at));
        _at += 4;
        return value;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: 0xAC 0x02 gives 44
    /// + (2 &lt;&lt; 7) = 300. A fifth byte has room for only four bits, so anything above 0x0F
    /// there is refused, a continuation bit included.
    /// </summary>
    private uint Varint()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            if (shift == 28 && b > 0x0F) throw Bad("a number too large");
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw Bad("a number too large");
    }

    /// <summary>
    /// Undoes the writer's zigzag, where the lowest bit carries the sign: 0, 1, 2, 3 become 0, -1,
    /// 1, -2.
    /// </summary>
    private int Signed()
    {
        var z = Varint();
        return (int)(z >> 1) ^ -(int)(z & 1);
    }

    private void Need(int bytes)
    {
        if (_at + bytes > _body.Length) throw Bad("a record cut short");
    }

    /// <summary>
    /// _at has already passed the bytes that were read, so a bad value is reported at the position
    /// just after it, and a record cut short at the position where the missing field would begin.
    /// </summary>
    private ReplayFormatException Bad(string what) => new($"is damaged (its input holds {what} at byte {_at} of {_body.Length})");
}
