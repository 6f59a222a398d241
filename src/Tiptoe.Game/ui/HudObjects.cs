using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.UI;

/// <summary>The HUD objects the level flow switches: the finger hint and the two menu-button places.</summary>
internal sealed record HudObjects(GameObject FingerHint, GameObject SkinMenuButtonSlot, GameObject DealButtonSlot);
