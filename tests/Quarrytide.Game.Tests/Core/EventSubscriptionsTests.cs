/*
 * Checks that handlers declared once through chained On calls can be subscribed and unsubscribed
 * repeatedly.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
namespace Quarrytide.Game.Tests.Core;

public class EventSubscriptionsTests
{
    [Fact]
    public void TheDeclaredListAddsAndRemovesTheSameHandlersOnceEach()
    {
        _ = new World(); // a fresh bus
        int plain = 0, withValue = 0;
        var events = new EventSubscriptions()
            .On(GameEvent.UPDATE_GOLD, () => plain++)
            .On<int>(GameEvent.CUT_PIPE, n => withValue += n);

        events.Subscribe();
        events.Subscribe(); // an enable after an enable must not double up
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);
        events.Unsubscribe();
        events.Unsubscribe();
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, 3);

        // A doubled plain handler would give 2, because the payload-free table keeps duplicates;
        // one left after Unsubscribe would count again in the second round.
        Assert.Equal((1, 3), (plain, withValue));
        // An absent key and an emptied list both pass.
        Assert.Empty(EventManager.EventDictionary.GetValueOrDefault(GameEvent.UPDATE_GOLD) ?? new List<Action>());
    }
}
