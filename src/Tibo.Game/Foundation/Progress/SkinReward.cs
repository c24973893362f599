namespace Tibo.Game.Foundation.Progress;

/// <summary>A skin won by a quest reward or bought in the shop.</summary>
public static class SkinReward
{
    /// <summary>Marks the skin owned, queues it for the skin screen's new-skin effect and saves.</summary>
    public static void Give(string skinName, bool bSaveToCloud = false)
    {
        Grant(skinName);
        UserDatabase.SaveUserData(bSaveToCloud);
    }

    /// <summary>Marks the skin owned and queues it for the skin screen's new-skin effect; the caller saves.</summary>
    public static void Grant(string skinName)
    {
        UserDatabase.userData.skinData[skinName] = true;
        GameManager.Instance.GetSkinQueue.Enqueue(skinName);
    }
}
