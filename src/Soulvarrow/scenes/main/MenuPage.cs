using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>
/// A menu tab's page, the height of menu content it needs, and the height above it that must stay clear on a
/// short canvas (the battle controls and the currency bar over the grimoire).
/// </summary>
public readonly record struct MenuPage(SceneNode Page, float Height, float KeptClearAbove = 0);
