namespace Snare.Game.Save;

public sealed partial class SaveManager
{
    public void SetSelectedSkinUUID(string skinUUID)
    {
        state.selectedSkinUUID = skinUUID;
        Save();
    }

    /// <summary>Records a skin the save has not seen yet. The caller checks for an existing entry.</summary>
    public void AddSkinStatus(string skinUUID, bool isLocked = true)
    {
        state.skinStatusList.Add(new SaveState.SkinStatus { UUID = skinUUID, isLocked = isLocked, watchAdCount = 0, lastAdTime = "" });
        Save();
    }

    public void SetSkinIsLocked(string skinUUID, bool isLocked)
    {
        var status = FindSkinStatus(skinUUID);
        if (status == null)
            return;
        status.isLocked = isLocked;
        Save();
    }

    /// <summary>Whether the skin is locked; a skin the save does not know is locked.</summary>
    public bool GetSkinIsLocked(string skinUUID) => FindSkinStatus(skinUUID)?.isLocked ?? true;

    public void SetSkinWatchAdCount(string skinUUID, int watchAdCount)
    {
        var status = FindSkinStatus(skinUUID);
        if (status == null)
            return;
        status.watchAdCount = watchAdCount;
        Save();
    }

    public int GetSkinWatchAdCount(string skinUUID) => FindSkinStatus(skinUUID)?.watchAdCount ?? 0;

    public void SetSkinLastAdTime(string skinUUID, DateTime lastAdTime)
    {
        var status = FindSkinStatus(skinUUID);
        if (status == null)
            return;
        status.lastAdTime = DateCode.Encode(lastAdTime);
        Save();
    }

    /// <summary>When the last advertisement for the skin was watched; the earliest date when never.</summary>
    public DateTime GetSkinLastAdTime(string skinUUID) =>
        DateCode.TryDecode(FindSkinStatus(skinUUID)?.lastAdTime, out var time) ? time : DateTime.MinValue;

    /// <summary>The first saved entry of the skin with exactly this identifier, or null.</summary>
    internal SaveState.SkinStatus? FindSkinStatus(string? skinUUID)
    {
        foreach (var status in state.skinStatusList)
            if (string.Equals(status.UUID, skinUUID, StringComparison.Ordinal))
                return status;
        return null;
    }
}
