using Engine;

namespace Scripts.Editor;

/// <summary>
/// Closing the window while the editor holds unsaved changes cannot ask first, so the changes are kept instead:
/// a level never saved is written under its own free name, and one whose file exists goes beside it under a new
/// free name ("…-unsaved-1.json"), so nothing the player made is lost and no file is overwritten unasked.
/// </summary>
public sealed class EditorQuitGuard : Component
{
    protected override void OnEnable() => AppInfo.Quitting += KeepChanges;

    protected override void OnDisable() => AppInfo.Quitting -= KeepChanges;

    /// <summary>Keeps the session's unsaved changes as a file; a play-test calls it too when the window closes under it.</summary>
    public static void KeepChanges()
    {
        if (LevelEditor.Session is not { Dirty: true } state) return;
        var path = Path.Combine(EditorFiles.Folder, state.FileName);
        if (File.Exists(path))
            state.FileName = EditorFiles.FreeName(Path.GetFileNameWithoutExtension(state.FileName) + "-unsaved");
        EditorFiles.Save(state, out var message);
        Log.Info($"Level editor: the window closed with unsaved changes: {message}");
    }
}
