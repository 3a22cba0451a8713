using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Keeps the registry of canvases, makes popups from their templates on first use, runs the popup
/// stack with its fades, wires every button to play the click first, and reloads the play scene
/// behind the loading bar for each level.
/// </summary>
[ExecutionOrder(-91)]
public sealed class GUIManager : Behaviour
{
    public const string MainCanvasName = "MainCanvas";
    public const string PopupPath = "UI/Popups/";
    public const int MaxScreenHeight = 1080;
    public const float LoadingStep = 0.05f;

    public SceneLoad? async;
    public GUIMap m_GUIMap = new();
    public Vector3 m_CenterPos = Vector3.Zero;
    public float m_OffsetTop;
    public UICanvas? m_PreviousPopup;
    public UICanvas? m_PreviousPanel;
    public GameObject? m_MainCanvas;
    public List<UICanvas> m_CurrentOpenedPopup = new();
    public List<UICanvas> m_CurrentOpenedPanel = new();
    public GameObject? g_SubCanvas;
    public GameObject? g_PanelLoading;
    public Image? img_LoadingBar;

    private static readonly WorldStatic<GUIManager?> m_Instance = new();
    private static readonly WorldStatic<List<double>> s_loadMapMs = new(static () => new());
    private bool m_Loading;

    /// <summary>The live manager, or null before the first scene has made it.</summary>
    public static GUIManager? Instance => World.HasCurrent && m_Instance.Value is { } live && live.IsAlive() ? live : null;

    /// <summary>A play-scene load is under way; further requests wait for it to end.</summary>
    public bool IsLoading => m_Loading;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        m_Instance.In(World) = this;
        GameObject.DontDestroyOnLoad(GameObject);
        m_GUIMap = new GUIMap();
        FindMainCanvas();
        if (g_SubCanvas != null) GameObject.DontDestroyOnLoad(g_SubCanvas);
    }

    protected override void Start()
    {
        // Development: --dev --level N starts the session at level N, before the first play scene is built.
        if (World.GetService<GameOptions>() is { Dev: true, Level: int level }) ProfileManager.SetLevel(level);
        CapResolution();
        StartCoroutine(LoadScreen(false));
    }

    // Registry and templates

    public void RegisterUI(UICanvas canvas) => m_GUIMap[(int)canvas.m_ID] = canvas;

    public UICanvas? GetUICanvasByID(UIID id) => GetUICanvasByID((int)id);

    public UICanvas? GetUICanvasByID(int id)
    {
        if (!m_MainCanvas.IsAlive()) FindMainCanvas();
        if (m_GUIMap.TryGetValue(id, out var canvas) && canvas.IsAlive()) return canvas;
        var template = GetTemplate(id);
        if (template == null) return null;
        if (!m_MainCanvas.IsAlive())
        {
            Helper.DebugLog("GUIManager: no \"" + MainCanvasName + "\" to put " + template.Name + " under");
            return null;
        }
        var parent = m_MainCanvas!.Transform;
        var go = template.Instantiate(parent.Position, Quaternion.Identity, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var created = go.GetComponent<UICanvas>();
        if (created == null) Helper.DebugLog("GUIManager: template " + template.Name + " has no canvas on its root");
        return created;
    }

    public Template? GetTemplate(UIID id) => GetTemplate((int)id);

    public Template? GetTemplate(int id) => GetPopupTemplateByName(TemplateName(id));

    /// <summary>The template name a popup id loads (its row's template); empty for panels.</summary>
    public static string TemplateName(int id) => PopupTable.Of((UIID)id)?.Template.Name ?? "";

    public Template? GetPopupTemplateByName(string name) => UiResources.Of(World).Load(PopupPath + name);

    public void FindMainCanvas() => m_MainCanvas = World.FindObject(MainCanvasName);

    // Popup stack

    public void ShowUIPopup(UICanvas? popup, bool isClosePrevious, bool isSetup) =>
        ShowUIPopup(popup, m_CenterPos, isClosePrevious, isSetup);

    public void ShowUIPopup(UICanvas? popup, Vector3 position, bool isClosePreviousPopup, bool isSetup)
    {
        if (!popup.IsAlive()) return;
        if (m_CurrentOpenedPopup.Count > 0)
        {
            var top = m_CurrentOpenedPopup[^1];
            m_PreviousPopup = top;
            if (isClosePreviousPopup && top.IsAlive()) HideUIPopup(top, top.IsAutoRemove, false);
        }
        popup!.ShowPopup(isSetup);
        popup.SetLocalPosition(position);
        if (!m_CurrentOpenedPopup.Contains(popup))
        {
            m_CurrentOpenedPopup.Add(popup);
            CleanOpenPopup();
        }
    }

    public void HideUIPopup(UICanvas? popup, bool isClosed, bool isOpenPrevious)
    {
        if (!popup.IsAlive()) return;
        popup!.HidePopup();
        if ((isClosed || isOpenPrevious) && m_CurrentOpenedPopup.Remove(popup)) CleanOpenPopup();
        if (isOpenPrevious && m_CurrentOpenedPopup.Count > 0)
            ShowUIPopup(m_CurrentOpenedPopup[^1], m_CenterPos, false, true);
    }

    public void CleanOpenPopup() => m_CurrentOpenedPopup.RemoveAll(static p => !p.IsAlive());

    /// <summary>The top of the popup stack that is shown and not closing, or null.</summary>
    public UICanvas? TopOpenPopup()
    {
        for (int i = m_CurrentOpenedPopup.Count - 1; i >= 0; i--)
        {
            var p = m_CurrentOpenedPopup[i];
            if (p.IsAlive() && p.GameObject.ActiveInHierarchy && !p.IsClosing) return p;
        }
        return null;
    }

    // Panels

    public void ShowUIPanel(UIID id) => ShowUIPanel(GetUICanvasByID(id));

    public void ShowUIPanel(UIID id, Vector3 position) => ShowUIPanel(id);

    public void ShowUIPanel(UICanvas? panel, Vector3 position) => ShowUIPanel(panel);

    public void ShowUIPanel(UICanvas? panel)
    {
        if (!panel.IsAlive()) return;
        panel!.ShowPanel();
        panel.SetLocalPosition(new Vector3(0, m_OffsetTop, 0));
        if (m_CurrentOpenedPanel.Contains(panel)) return;
        if (m_CurrentOpenedPanel.Count > 0) m_PreviousPanel = m_CurrentOpenedPanel[^1];
        m_CurrentOpenedPanel.Add(panel);
    }

    // Buttons

    /// <summary>Every press plays the click, then runs the action.</summary>
    public void AddClickEvent(Button? button, Action? callback)
    {
        if (button == null) { Helper.DebugLog("GUIManager: a button to wire is missing"); return; }
        button.Click.AddListener(() =>
        {
            SoundManager.Instance.PlayButtonClick();
            callback?.Invoke();
        });
    }

    // Loading

    /// <summary>Caps the height at 1080 pixels, keeping the aspect (a big phone renders at 1080p).</summary>
    public static (int Width, int Height)? CappedResolution(int width, int height)
    {
        if (height <= MaxScreenHeight) return null;
        int w = (int)MathF.Round((float)width / height * MaxScreenHeight, MidpointRounding.ToEven);
        return (w, MaxScreenHeight);
    }

    private void CapResolution()
    {
        var (w, h) = World.ScreenResolution;
        if (CappedResolution(w, h) is not { } capped) return;
        World.ScreenResolution = capped;
        World.FullScreen = true;
    }

    /// <summary>
    /// Replaces the play scene and builds the level. A call while a load is running does nothing:
    /// two requests in one moment (a fall and a replay press) must not build two levels.
    /// </summary>
    public void LoadPlayScene(bool _continue)
    {
        if (m_Loading)
        {
            Helper.DebugLog("LoadPlayScene: a load is already running");
            return;
        }
        StartCoroutine(LoadScreen(_continue));
    }

    public IEnumerator LoadScreen(bool _continue)
    {
        m_Loading = true;
        InGameObjectsManager.Instance.DespawnAllPools();
        Helper.DebugLog("Start Load");
        async = World.Scenes.LoadSceneAsync(SceneNames.PlayScene);
        async.AllowSceneActivation = false;

        if (img_LoadingBar != null)
        {
            float progress = 0f;
            while (progress <= 1.0f)
            {
                progress += LoadingStep;
                img_LoadingBar.FillAmount = progress;
                Helper.DebugLog("Loading progress: " + progress.ToString(CultureInfo.InvariantCulture));
                yield return new WaitForSeconds(Time.DeltaTime);
            }
        }

        while (async.Progress < 0.9f) yield return null;
        // The heavy steps of the load take a frame each, so no frame of it carries two; the level is still
        // built 0.1 s after the release, as it was when they shared one frame.
        double mapAt = World.Time.TimeSeconds + 0.1f;
        ObjectPools.Of(World).Release();
        yield return null;
        GC.Collect();
        yield return null;
        async.AllowSceneActivation = true;
        while (World.Time.TimeSeconds + RoutineRunner.DueSlackSeconds < mapAt) yield return null;

        GameManager.Instance.m_StartLonger = false;
        long mapStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var builder = InGameObjectsManager.Instance;
        builder.LoadMap();
        LoadMapMs.Add(System.Diagnostics.Stopwatch.GetElapsedTime(mapStart).TotalMilliseconds);
        FindMainCanvas();
        StartCoroutine(PrepareForRun(builder.SegmentsAddable()));
        yield return new WaitForSeconds(0.1f);

        SoundManager.Instance.PlayBGM();
        yield return new WaitForSeconds(0.2f);

        while (World.FindObjectOfType<PlaySceneManager>() == null) yield return null;
        if (g_PanelLoading != null)
        {
            g_PanelLoading.SetActive(false);
            g_SubCanvas?.SetActive(false);
        }
        m_Loading = false;

        var hud = PlaySceneManager.Instance;
        if (_continue && IsRateLevel(ProfileManager.GetLevel()))
        {
            PopupCaller.OpenRate();
            // Without a rate template (a bare test scene) nothing opens: the player still needs the truck.
            if (GetUICanvasByID(UIID.POPUP_RATE) == null) hud.ShowTruckButton();
        }
        else hud.ShowTruckButton();
    }

    // Starts in the frame after the level is built (whose first-frame steps are enough for one frame).
    private static IEnumerator PrepareForRun(int segments)
    {
        yield return null;
        yield return PrefabManager.Instance.PrepareForRun(segments);
    }

    /// <summary>Wall milliseconds of every map this world laid, first one first (performance figures only).</summary>
    public static List<double> LoadMapMs => s_loadMapMs.Value;

    /// <summary>The rate prompt comes after winning into these levels.</summary>
    public static bool IsRateLevel(int level) => level == 4 || level == 8;
}
