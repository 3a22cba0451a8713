using System.Globalization;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Profile;

/// <summary>
/// Values a stored document may hold but no game could have written: a level below 1 (the document's
/// missing "m_Level" reads as 0), a debt of gold or keys (every spend checks first), a negative video
/// count. Each is brought to the nearest value play can reach, and the log says so.
/// </summary>
internal static class ProfileValueLimits
{
    public static void Apply(PlayerProfile profile)
    {
        if (profile.m_Level < 1)
        {
            Note($"stored level {profile.m_Level} is below the first; playing level 1");
            profile.m_Level = 1;
        }
        if (profile.m_Gold < BigNumber.Zero)
        {
            Note($"stored gold {profile.ic_Gold} is below 0; starting from 0");
            profile.m_Gold = BigNumber.Zero;
            profile.ic_Gold = profile.m_Gold.ToString();
        }
        if (profile.m_Keys < BigNumber.Zero)
        {
            Note($"stored keys {profile.ic_Keys} are below 0; starting from 0");
            profile.m_Keys = BigNumber.Zero;
            profile.ic_Keys = profile.m_Keys.ToString();
        }
        foreach (var entry in profile.m_CharacterData)
        {
            if (entry.m_AdsNumber >= 0) continue;
            Note($"outfit {((int)entry.m_Cid).ToString(CultureInfo.InvariantCulture)} has {entry.m_AdsNumber} videos watched; counting 0");
            entry.m_AdsNumber = 0;
        }
    }

    private static void Note(string text) => Helper.DebugLog("Profile: " + text);
}
