namespace Scripts.Replays;

/// <summary>What <see cref="ReplayBodyReader.Read"/> found next in a replay's body.</summary>
public enum ReplayRecordKind { End, Frame, Checkpoint, LevelMark }
