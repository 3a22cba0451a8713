using System.Globalization;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;

namespace Quarrytide.Game.Profile;

/// <summary>
/// The one way to read and change the player record. Creates or loads it when created, saves it after
/// every change, when the app is paused and when it quits. A second manager removes its own object.
/// </summary>
[ExecutionOrder(-93)]
public sealed class ProfileManager : Behaviour
{
    /// <summary>Settings-store key of the profile document.</summary>
    public const string ProfileKey = "DavuvIdove";
    /// <summary>An unreadable document is kept under this prefix plus a number, never overwritten.</summary>
    public const string SetAsideKeyPrefix = ProfileKey + ".unreadable-";

    private static readonly WorldStatic<ProfileManager?> m_Instance = new();

    public PlayerProfile m_LocalProfile = null!;

    /// <summary>The live manager; one is made (and loads the record) when no scene has it.</summary>
    public static ProfileManager Instance
    {
        get
        {
            var world = World.Current;
            var live = m_Instance.In(world);
            if (live.IsAlive()) return live!;
            var found = world.FindObjectOfType<ProfileManager>();
            if (found != null && found.m_LocalProfile != null) return m_Instance.In(world) = found;
            var made = new GameObject(world, nameof(ProfileManager)).AddComponent<ProfileManager>();
            if (m_Instance.In(world) != made)
            {
                // asked for while a scene is being built: its creation step has not run yet
                m_Instance.In(world) = made;
                made.CreateOrLoadLocalProfile();
            }
            return made;
        }
    }

    public static PlayerProfile MyProfile => Instance.m_LocalProfile;

    protected override void Awake()
    {
        ref var live = ref m_Instance.In(World);
        if (live == this && m_LocalProfile != null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            return;
        }
        if (live.IsAlive() && live!.m_LocalProfile != null)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        live = this;
        CreateOrLoadLocalProfile();
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationQuit() => SaveData();

    // Lifecycle and storage

    public void CreateOrLoadLocalProfile()
    {
        Helper.DebugLog("Create Or Load Data");
        LoadDataFromPref();
    }

    public void InitProfile() => CreateOrLoadLocalProfile();

    public void LoadDataFromPref()
    {
        Helper.DebugLog("Load Data");
        string text = World.Store.GetString(ProfileKey, "");
        if (string.IsNullOrEmpty(text)) CreateNewPlayer();
        else LoadDataToPlayerProfile(text);
    }

    public void CreateNewPlayer()
    {
        m_LocalProfile = new PlayerProfile();
        m_LocalProfile.CreateNewPlayer();
        SaveData();
    }

    public void LoadDataToPlayerProfile(string text)
    {
        PlayerProfile profile;
        try { profile = PlayerProfile.FromJson(text); }
        catch (FormatException e)
        {
            string kept = KeepAside(text);
            Helper.DebugLog($"Profile: the stored profile cannot be read ({LogText.Escape(e.Message)}); kept under \"{kept}\", a new player starts");
            CreateNewPlayer();
            return;
        }
        m_LocalProfile = profile;
        m_LocalProfile.LoadLocalProfile();
    }

    /// <summary>Copies an unreadable document to a free key, so the new player's save cannot destroy it.</summary>
    private string KeepAside(string text)
    {
        int n = 1;
        while (World.Store.HasKey(SetAsideKeyPrefix + n.ToString(CultureInfo.InvariantCulture))) n++;
        string key = SetAsideKeyPrefix + n.ToString(CultureInfo.InvariantCulture);
        World.Store.SetString(key, text);
        return key;
    }

    public void SaveData() => m_LocalProfile.SaveDataToLocal();

    /// <summary>Stores the document unless it is empty, so a failed serialisation never overwrites a profile.</summary>
    public void SaveDataText(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        World.Store.SetString(ProfileKey, text);
    }

    // Gold

    /// <summary>The gold in whole units.</summary>
    public static BigNumber GetGold2() => MyProfile.GetGold().RoundToInt();
    /// <summary>The gold in the display text form.</summary>
    public static string GetGold() => GetGold2().ToString2();
    public static bool IsEnoughGold(BigNumber value) => MyProfile.IsEnoughGold(value);

    /// <summary>Notes the gold before the addition (the win popup counts up from it), then adds and saves.</summary>
    public static void AddGold(BigNumber value)
    {
        GameManager.Instance.m_GoldBeforeWin = GetGold2();
        MyProfile.AddGold(value);
    }

    public static void ConsumeGold(BigNumber value) => MyProfile.ConsumeGold(value);
    public static void SetGold(BigNumber value) => MyProfile.SetGold(value);

    // Keys

    public static BigNumber GetKeys() => MyProfile.GetKeys();
    public static void AddKeys(BigNumber value) => MyProfile.AddKeys(value);
    public static void SetKeys(BigNumber value) => MyProfile.SetKeys(value);

    // Level

    public static int GetLevel() => MyProfile.GetLevel();
    public static string GetLevel2() => MyProfile.GetLevel().ToString(CultureInfo.InvariantCulture);
    public static void SetLevel(int level) => MyProfile.SetLevel(level);
    public void PassLevel() => m_LocalProfile.PassLevel();
    /// <summary>The debug level jump; same effect as <see cref="PassLevel"/>.</summary>
    public void PassOnlyLevel() => m_LocalProfile.PassLevel();

    // Outfits

    public static int GetSelectedCharacter() => MyProfile.GetSelectedCharacter();
    public static int GetSelectedChar() => MyProfile.GetSelectedCharacter();
    public static void SetSelectedCharacter(int id) => MyProfile.SetSelectedCharacter(id);
    public void EquipChar(int id) => m_LocalProfile.SetSelectedCharacter(id);
    public static bool CheckSelectedChar(int id) => MyProfile.CheckSelectedChar(id);
    public static CharacterProfileData? GetCharacterProfileData(int id) => MyProfile.GetCharacterProfile(id);
    public static CharacterProfileData? GetCharacterProfileData(CharacterType id) => MyProfile.GetCharacterProfile(id);
    public static bool IsOwned(int id) => MyProfile.IsOwned(id);
    public static void UnlockNewCharacter(int id) => MyProfile.UnlockCharacter((CharacterType)id);
    public static void UnlockNewCharacter(CharacterType id) => MyProfile.UnlockCharacter(id);
    public static void UnlockEpicNewCharacter(int id) => MyProfile.UnlockEpicCharacter((CharacterType)id);
    public int GetTotalGoldChar() => m_LocalProfile.GetTotalGoldChar();
    public int GetTotaOwnedlGoldChar() => m_LocalProfile.GetTotalOwnedGoldChar();
}
