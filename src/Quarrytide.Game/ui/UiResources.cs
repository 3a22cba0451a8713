using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Templates loaded by path, as an engine's resources folder would hold them ("UI/Popups/PopupWin").
/// One per world; content registers what exists, and a path without a template loads nothing.
/// </summary>
public sealed class UiResources
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public static UiResources Of(World world)
    {
        var resources = world.GetService<UiResources>();
        if (resources != null) return resources;
        resources = new UiResources();
        world.SetService(resources);
        return resources;
    }

    /// <summary>Registers (or replaces) the template found under the path.</summary>
    public void Register(string path, Template template) => _templates[path] = template;

    public bool Unregister(string path) => _templates.Remove(path);

    /// <summary>Registers a popup's template under "UI/Popups/" + its name, unless a test put its own there first.</summary>
    public void RegisterPopupIfMissing(string name, Template template)
    {
        string path = GUIManager.PopupPath + name;
        if (Load(path) == null) Register(path, template);
    }

    /// <summary>The template under the path, or null.</summary>
    public Template? Load(string path) => _templates.TryGetValue(path, out var t) ? t : null;
}
