using System.Reflection;
using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Core;

/// <summary>The game's state lives in its world: nothing a world changes is kept in a process-wide field.</summary>
public class WorldStateTests
{
    // Fields that may change and are still shared, each for a reason that holds across worlds.
    private static readonly string[] s_allowedWritableStatics =
    {
        "Quarrytide.Engine.EngineObject.s_nextId", // identities only: unique across worlds is what they need
        "Quarrytide.Engine.WorldSlots.s_count", // hands out the per-world slots themselves
        // the process's own exit: it waits for every world's saves on their way, under one lock
        "Quarrytide.Engine.SettingsWriter.s_ending",
        "Quarrytide.Engine.SettingsWriter.s_signals",
    };

    // Shared collections: caches of values that are the same for every world (never holding world objects),
    // and the writers the process waits for as it ends.
    private static readonly string[] s_allowedSharedCaches =
    {
        "Quarrytide.Engine.Component.s_orders",
        "Quarrytide.Engine.FrameSteps.s_byType",
        "Quarrytide.Game.Level.CameraObstacle.s_none",
        "Quarrytide.Engine.SettingsWriter.s_busy", // the writers the process's exit waits for, under its lock
    };

    public static TheoryData<string> Assemblies => new() { "Quarrytide.Engine", "Quarrytide.Game" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void NoStaticFieldKeepsStateThatAWorldChanges(string assembly)
    {
        var found = new List<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                string name = (type.FullName ?? type.Name).Split('`')[0] + "." + field.Name;
                bool writable = !field.IsInitOnly;
                bool collection = field.IsInitOnly && IsMutableCollection(field.FieldType);
                if (writable && !s_allowedWritableStatics.Contains(name)) found.Add(name);
                else if (collection && !s_allowedSharedCaches.Contains(name)) found.Add(name);
            }
        }
        Assert.True(found.Count == 0, "keep these in the world (a WorldStatic) instead: " + string.Join(", ", found));
    }

    private static bool IsMutableCollection(Type t)
    {
        if (!t.IsGenericType) return false;
        var d = t.GetGenericTypeDefinition();
        return d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>)
            || d == typeof(Stack<>) || d == typeof(System.Collections.Concurrent.ConcurrentDictionary<,>);
    }

    [Fact]
    public void TwoWorldsSideBySideKeepTheirOwnManagersAndValues()
    {
        var first = GameFixture.Start(seed: 1);
        first.RunUntil("the first world's start screen", () => GUIManager.Instance is { IsLoading: false }, 5);
        ProfileManager.SetLevel(3);
        var firstGui = GUIManager.Instance;
        PopupOutfit.m_SelectedCharacter = 5;

        var second = GameFixture.Start(seed: 2);
        Assert.Equal(0, PopupOutfit.m_SelectedCharacter);
        second.RunUntil("the second world's start screen", () => GUIManager.Instance is { IsLoading: false }, 5);
        Assert.NotSame(firstGui, GUIManager.Instance);
        Assert.Equal(1, ProfileManager.GetLevel());

        first.Step();
        Assert.Same(firstGui, GUIManager.Instance);
        Assert.Equal(3, ProfileManager.GetLevel());
        Assert.Equal(5, PopupOutfit.m_SelectedCharacter);
    }

    [Fact]
    public async Task WorldsOnOtherThreadsNeverSeeThisOne()
    {
        var mine = new World();
        World? seenElsewhere = null;
        var thread = new Thread(() => seenElsewhere = World.HasCurrent ? World.Current : null) { IsBackground = true };
        thread.UnsafeStart(); // no context handed over: a thread of its own
        thread.Join();
        Assert.Null(seenElsewhere);
        Assert.Same(mine, World.Current);
        Assert.Same(mine, await Task.Run(() => World.Current)); // work started from here carries it
    }
}
