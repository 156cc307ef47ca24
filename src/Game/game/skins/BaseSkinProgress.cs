using Engine;
using Scripts.Managers;

namespace Scripts.Skins;

/// <summary>
/// One skin of a family, authored with the catalogue: the level it opens at, its three pictures and whether it belongs
/// to the special event. The pictures are rendered from <see cref="ShowcaseModel"/> the first time they are shown, so
/// a picture may still be blank for a frame or two; it is the same texture object before and after.
/// </summary>
public abstract class BaseSkinProgress
{
    public int targetLevelNumber = 1;
    public Texture? skinOutline;
    public Texture? skinSilhouette;
    public Texture? skin;
    public bool isSpecial;

    public int TargetLevelNumber => targetLevelNumber;
    public Texture? SkinOutline => Requested(skinOutline);
    public Texture? SkinSilhouette => Requested(skinSilhouette);
    public Texture? Skin => Requested(skin);
    public bool IsSpecial => isSpecial;

    /// <summary>The skin's key: the name of its type value, as the save record and the tables spell it.</summary>
    public abstract string Key { get; }

    /// <summary>The model that presents the skin on its own (pictures, podium, showroom); null when it has none.</summary>
    public abstract ObjectTemplate? ShowcaseModel { get; }

    /// <summary>How far the model is turned about the vertical for its pictures, in degrees (0 shows its front).</summary>
    public virtual float ShowcaseTurn => 0f;

    /// <summary>The key, <paramref name="separator"/> and the target level, with nothing in between.</summary>
    public string GetName(string separator) =>
        Key + separator + targetLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves the skin from the unlocked list to the bought list, selects it and saves.</summary>
    public void EarnReward(GameManager gameManager)
    {
        var record = RecordOf(gameManager);
        RemoveUnlocked(record);
        AddBought(record);
        Select(record);
        gameManager.InGameSaveManager?.Save(record);
    }

    /// <summary>Adds the skin to the family's unlocked list (once) and saves.</summary>
    public void UnlockReward(GameManager gameManager)
    {
        var record = RecordOf(gameManager);
        AddUnlocked(record);
        gameManager.InGameSaveManager?.Save(record);
    }

    protected abstract void AddUnlocked(ActiveSaveData record);
    protected abstract void RemoveUnlocked(ActiveSaveData record);
    protected abstract void AddBought(ActiveSaveData record);
    protected abstract void Select(ActiveSaveData record);

    private Texture? Requested(Texture? picture)
    {
        if (picture != null) SkinPictures.Request(this);
        return picture;
    }

    private static ActiveSaveData RecordOf(GameManager gameManager) =>
        gameManager.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");
}
