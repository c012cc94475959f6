using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>A menu tab's page and the height of menu content it needs.</summary>
public readonly record struct MenuPage(SceneNode Page, float Height);
