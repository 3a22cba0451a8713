using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Runner;

/// <summary>
/// One of the seven lines past the finish, labelled "x1".."x7" from the finish outwards. The line whose
/// bracket holds the hose length announced at the finish places the house and takes the runner.
/// </summary>
public class Score : InGameObject
{
    public const float PullSeconds = 0.7f;

    /// <summary>Lines labelled so far in this level; the level builder resets it.</summary>
    public static int m_Score { get => s_score.Value; set => s_score.Value = value; }
    private static readonly WorldStatic<int> s_score = new();

    public int m_ScoreLine;
    public TextLabel txt_Score = null!;
    public MeshRenderer img_BG = null!;

    protected override void DeclareEvents(EventSubscriptions events) => events
        .On<int>(GameEvent.DESTROY_SCORE_LINE, Event_SCORE_LINE_PICK);

    /// <summary>Takes the next number and shows it on the colour given (its alpha is ignored).</summary>
    public void SetScore(Color _color)
    {
        m_Score += 1;
        m_ScoreLine = m_Score;
        if (txt_Score.IsAlive()) txt_Score.Text = "x" + m_Score;
        if (img_BG.IsAlive()) img_BG.Color = new Color(_color.R, _color.G, _color.B, 1f);
    }

    /// <summary>The line (1..7) whose bracket holds a hose length, and the house template it places.</summary>
    public static (int Line, int House) Bracket(int length) => length switch
    {
        <= 14 => (1, 0),
        <= 25 => (2, 0),
        <= 40 => (3, 1),
        <= 50 => (4, 1),
        <= 60 => (5, 1),
        <= 80 => (6, 1),
        _ => (7, 2),
    };

    public void Event_SCORE_LINE_PICK(int _result)
    {
        var (line, houseIndex) = Bracket(_result);
        if (line != m_ScoreLine) return;
        var level = InGameObjectsManager.Instance;
        var runner = level.m_Char;
        if (line < 7) PlaceHouse(houseIndex);
        if (runner.IsAlive())
        {
            _pulled = runner;
            _pulledLine = line;
            _pulledHouse = houseIndex;
            runner!.Transform.MoveTo(tf_Owner.Position, PullSeconds).OnComplete(_pullDone);
        }
        else Helper.DebugLog("Score line picked with no runner in the level");
        level.DespawnRedundantScoreLines(m_ScoreLine);
    }

    // The pull's end, made once per line: the runner it pulls and the house it places on the last line.
    private readonly Action _pullDone;
    private Character? _pulled;
    private int _pulledLine, _pulledHouse;

    public Score() => _pullDone = PullDone;

    private void PullDone()
    {
        if (_pulledLine == 7) PlaceHouse(_pulledHouse);
        Arrive(_pulled!);
    }

    private void PlaceHouse(int index)
    {
        var prefabs = PrefabManager.Instance;
        var house = prefabs.SpawnHouse(index, tf_Owner.Position);
        InGameObjectsManager.Instance.m_House = house?.GetComponent<House>();
        if (house != null) prefabs.SpawnPlaneHouse(house.Transform.Position);
    }

    private static void Arrive(Character runner)
    {
        if (!runner.IsAlive()) return;
        SoundManager.Instance.PlayWaterSpray();
        runner.ChangeState(IdleState.Instance);
        runner.m_LastAction = true;
        EventManager1<bool>.CallEvent(GameEvent.WATER, true);
        var house = InGameObjectsManager.Instance.m_House;
        if (house.IsAlive()) house!.m_Start = true;
        var director = runner.World.FindObjectOfType<CameraController>();
        director?.DoLastAction();
    }

    /// <summary>A flash of the background to white and back; kept for effects, the game does not call it.</summary>
    public void Blink()
    {
        if (!img_BG.IsAlive()) return;
        var colour = img_BG.Color;
        var rgb = new Color(colour.R, colour.G, colour.B, 1f);
        img_BG.ColorTo(Color.White, 0.3f).Then(() => img_BG.ColorTo(rgb, 0.5f));
    }
}
