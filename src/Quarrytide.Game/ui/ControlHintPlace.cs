namespace Quarrytide.Game.Ui;

/// <summary>Where a control hint stands: the start screen's line, or the first level's track pad.</summary>
public enum ControlHintPlace { StartScreen, Track }
