/*
 * Pins down how the event bus dispatches: per world, in order of registration, with one table for
 * payload-free events and a separate one for each payload type. xUnit builds a new instance of the
 * class for each test, so the constructor gives each test an empty call list and a fresh current
 * world. The tests register small recording handlers, announce events through the static managers
 * and compare the recorded list with the expected order. The managers take no world argument and
 * act on whichever world is current.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Tests.Core;

public class EventBusTests
{
    private readonly List<string> _calls = new();
    private void A() => _calls.Add("A");
    private void B() => _calls.Add("B");
    private void OnInt(int v) => _calls.Add($"int {v}");
    private void OnBool(bool v) => _calls.Add($"bool {v}");

    // each world has its own tables: a fresh one starts with an empty bus
    public EventBusTests() => _ = new World();

    /// <summary>
    /// Making a world also makes it current, so the first two announcements go to the second world,
    /// where B is registered and no int handler exists. After MakeCurrent the same calls reach A
    /// and OnInt. Payload 1 is therefore never recorded.
    /// </summary>
    [Fact]
    public void EachWorldHearsOnlyItsOwnAnnouncements()
    {
        var first = World.Current;
        EventManager.AddListener(GameEvent.TEST_POS, A);
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, OnInt);
        var second = new World();
        EventManager.AddListener(GameEvent.TEST_POS, B);
        EventManager.CallEvent(GameEvent.TEST_POS);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 1);
        first.MakeCurrent();
        EventManager.CallEvent(GameEvent.TEST_POS);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 2);
        Assert.Equal(new[] { "B", "A", "int 2" }, _calls);
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// The payload-free table keeps a repeated handler as a second entry, while the typed table
    /// holds it once. RemoveListener takes out a single entry, so one A is left after it.
    /// </summary>
    [Fact]
    public void PayloadFreeDuplicatesRunTwiceButPayloadDuplicatesRunOnce()
    {
        EventManager.AddListener(GameEvent.TEST_POS, A);
        EventManager.AddListener(GameEvent.TEST_POS, A);
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, OnInt);
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, OnInt);
        EventManager.CallEvent(GameEvent.TEST_POS);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);
        Assert.Equal(new[] { "A", "A", "int 3" }, _calls);

        _calls.Clear();
        EventManager.RemoveListener(GameEvent.TEST_POS, A);
        EventManager.CallEvent(GameEvent.TEST_POS);
        Assert.Equal(new[] { "A" }, _calls);
    }

    [Fact]
    public void HandlersRunInOrderAndOneAddedAgainRunsLast()
    {
        EventManager.AddListener(GameEvent.LOAD_MAP, A);
        EventManager.AddListener(GameEvent.LOAD_MAP, B);
        // Removing A gives up its place at the front: the list goes from A, B to B and then to B,
        // A.
        EventManager.RemoveListener(GameEvent.LOAD_MAP, A);
        EventManager.AddListener(GameEvent.LOAD_MAP, A);
        EventManager.CallEvent(GameEvent.LOAD_MAP);
        Assert.Equal(new[] { "B", "A" }, _calls);
    }

    [Fact]
    public void AHandlerAddedDuringAnAnnouncementRunsInIt()
    {
        // B joins the list while the list is being run, so dispatch has to tolerate growth; a
        // plain foreach over a List would throw here.
        EventManager.AddListener(GameEvent.END_GAME, () => { _calls.Add("first"); EventManager.AddListener(GameEvent.END_GAME, B); });
        EventManager.CallEvent(GameEvent.END_GAME);
        Assert.Equal(new[] { "first", "B" }, _calls);
    }

    [Fact]
    public void EachPayloadTypeHasItsOwnTable()
    {
        EventManager1<bool>.AddListener(GameEvent.WATER, OnBool);
        EventManager.CallEvent(GameEvent.WATER);
        EventManager1<int>.CallEvent(GameEvent.WATER, 1);
        Assert.Empty(_calls);
        EventManager1<bool>.CallEvent(GameEvent.WATER, true);
        Assert.Equal(new[] { "bool True" }, _calls);
    }

    [Fact]
    public void AnnouncingOrRemovingWithoutAListDoesNothingAndCreatesNoList()
    {
        EventManager.CallEvent(GameEvent.GAME_START);
        EventManager.RemoveListener(GameEvent.GAME_START, A);
        EventManager1<int>.RemoveListener(GameEvent.GAME_START, OnInt);
        // A lookup for an unknown event must not leave an empty entry behind.
        Assert.False(EventManager.EventDictionary.ContainsKey(GameEvent.GAME_START));
    }

    [Fact]
    public void ClearLeavesTheTypedTablesUntouched()
    {
        EventManager.AddListener(GameEvent.TEST_POS, A);
        EventManager1<bool>.AddListener(GameEvent.WATER, OnBool);
        EventManager1<int>.AddListener(GameEvent.CUT_PIPE, OnInt);
        EventManager1<CharacterKind>.AddListener(GameEvent.CHAR_DESTROY, _ => _calls.Add("kind"));
        EventManager.Clear();
        EventManager.CallEvent(GameEvent.TEST_POS);
        EventManager1<bool>.CallEvent(GameEvent.WATER, false);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 4);
        EventManager1<CharacterKind>.CallEvent(GameEvent.CHAR_DESTROY, CharacterKind.One);
        Assert.Equal(new[] { "bool False", "int 4", "kind" }, _calls);
    }

    public enum CharacterKind { One }
}
