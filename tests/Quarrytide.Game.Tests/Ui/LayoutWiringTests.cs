using System.Collections;
using System.Reflection;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>
/// A layout that forgets to fill a field leaves a dead button and no error, so every scene reference of each
/// popup and of the HUD must be filled once its layout has built; the few blanks on purpose are listed.
/// </summary>
public class LayoutWiringTests
{
    // Fields a layout leaves empty on purpose, with the reason.
    private static readonly Dictionary<string, string> s_allowedBlanks = new()
    {
        // the shop and the options' two screens have a cross; the others are left by their own buttons (or Back)
        ["PopupWin.btn_Close"] = "no cross",
        ["PopupBonusReward.btn_Close"] = "no cross",
        ["PopupOutfitReward.btn_Close"] = "no cross",
        ["PopupRate.btn_Close"] = "no cross",
        ["PopupPause.btn_Close"] = "no cross",
        ["PopupConfirm.btn_Close"] = "no cross: NO leaves it",
    };

    public static TheoryData<UIID> PopupIds() => new(PopupTable.All.Select(r => r.Id));

    [Theory]
    [MemberData(nameof(PopupIds))]
    public void EverySceneReferenceOfThePopupIsFilledByItsLayout(UIID id)
    {
        UiGame.Start();
        var popup = PopupCaller.Get(id)!;
        Assert.Empty(Blanks(popup, out int checkedFields));
        Assert.True(checkedFields >= 4, $"{id}: only {checkedFields} references found");
    }

    [Fact]
    public void EverySceneReferenceOfTheHudIsFilledByItsLayout()
    {
        var ui = UiGame.Start();
        Assert.Empty(Blanks(ui.Hud, out int checkedFields));
        Assert.True(checkedFields >= 20, $"only {checkedFields} references found");
    }

    private static List<string> Blanks(object owner, out int checkedFields)
    {
        var blanks = new List<string>();
        checkedFields = 0;
        for (var type = owner.GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!IsSceneReference(field.FieldType)) continue;
                checkedFields++;
                string key = owner.GetType().Name + "." + field.Name;
                var value = field.GetValue(owner);
                bool blank = value is null || (value is EngineObject o && o.IsDestroyed) || (value is ICollection { Count: 0 });
                if (blank && !s_allowedBlanks.ContainsKey(key)) blanks.Add(key);
            }
        }
        return blanks;
    }

    private static bool IsSceneReference(Type t)
    {
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject)) return true;
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
        return element != null && (typeof(Component).IsAssignableFrom(element) || element == typeof(GameObject));
    }
}
