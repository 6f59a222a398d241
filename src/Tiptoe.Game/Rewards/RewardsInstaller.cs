using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinDeal;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Save;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards;

/// <summary>
/// Puts the reward layer into the main scene: the save record, the cosmetics catalogue, the skin
/// progression, the wheel of fortune, the trail pickups, the skin deal, the cat render, the trail-claim,
/// skin-progress and wheel screens, and the wardrobe and the deal window with their corner buttons, wired
/// to the level flow. Call it from the main scene's builder, inside its construction scope, after the game
/// controller is made. A save or cosmetics system already in the scene is kept rather than doubled.
/// </summary>
internal static class RewardsInstaller
{
    public static void Install(GameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var root = new GameObject("Rewards");
        if (SceneObject.FindFirstObjectByType<SaveGameSystem>(includeInactive: true) is null)
        {
            root.AddComponent<SaveGameSystem>();
        }

        if (SceneObject.FindFirstObjectByType<CosmeticsSystem>(includeInactive: true) is null)
        {
            root.AddComponent<CosmeticsSystem>();
        }

        root.AddComponent<SkinProgressionSystem>();
        root.AddComponent<WheelOfFortuneSystem>();
        root.AddComponent<TrailUnlockSystem>();
        root.AddComponent<TrailPickupSystem>();
        root.AddComponent<SkinDealSystem>();
        var render = CatRenderBuilder.Build();
        var parts = new ScreenParts();
        controller._obj_CatRender = render.Root;
        controller._uiGroup_SkinProgress = SkinProgressScreenBuilder.Build(render.Texture, parts);
        controller._uiGroup_LevelSuccess = LevelSuccessScreenBuilder.Build(parts);
        controller._uiGroup_TrailClaim = TrailClaimScreenBuilder.Build(parts);
        var wardrobe = CosmeticsMenuScreenBuilder.Build(parts, render.Texture, render.Root);
        if (controller._obj_SkinMenuButton is { } slot)
        {
            CosmeticsMenuScreenBuilder.AddOpenButton(parts, slot, wardrobe);
        }

        var deal = SkinDealScreenBuilder.BuildWindow(parts, render.Texture, render.Root);
        if (controller._obj_DealButton is { } dealSlot)
        {
            SkinDealScreenBuilder.BuildButton(parts, dealSlot, deal);
        }
    }
}
