namespace Wheelworks.Game;

/// <summary>How far the player has come with the guidance; stored as its number in the save record.</summary>
public enum GuideType
{
    /// <summary>The first-run tutorial is unfinished; nothing is saved in this state.</summary>
    NotGuide = 0,
    FlowGuideComplete = 1,
    ConditionGuideComplete = 2,
    UnKonw = 3,
}
