/*
 * Opens each reward screen in a real window, captures the last frame and judges it by how much of
 * the picture falls into certain colour ranges. WindowCapture.Capture calls a test's script before
 * every simulation step, so what the script shows or presses takes part in that same frame.
 * WindowCapture.Shares then samples the saved picture and returns one share per colour test, in
 * the order they were passed, which is the order the assertions index. The class belongs to the
 * World collection because a process can have only one raylib window.
 */
using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Save;
using Tiptoe.Game.Screens;

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// The reward screens drawn in a window over a small level, driven by the pointer as a player would. Set
/// TIPTOE_SCREENSHOT_DIR to keep the pictures for a look.
/// </summary>
[Collection("World")]
public sealed class RewardScreenTests
{
    private static readonly Func<Color, bool> Cream = c => c.R > 235 && c.G > 225 && c.B > 200;
    /// <summary>
    /// Teal, orange and purple exclude one another, so no pixel of the wheel counts for two kinds
    /// of wedge: teal needs green above 120 where purple needs it below, and orange needs more red
    /// than either allows.
    /// </summary>
    private static readonly Func<Color, bool> Teal = c => c.B > 140 && c.G > 120 && c.R < 110;
    private static readonly Func<Color, bool> Orange = c => c.R > 220 && c.G is > 100 and < 170 && c.B < 90;
    private static readonly Func<Color, bool> Purple = c => c.R is > 100 and < 170 && c.G < 120 && c.B > 160;

    // The dimmed cards of locked cosmetics: greyish plum over cream.
    private static readonly Func<Color, bool> Locked = c => c.R is > 120 and < 170 && c.G is > 105 and < 150 && c.B is > 100 and < 150 && c.R > c.B;

    // The tabby coat of the cat on its pedestal: warm browns, redder than they are blue.
    private static readonly Func<Color, bool> Fur = c => c.R > c.B + 40 && c.R is > 90 and < 235 && c.G > 40;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_wheel_turns_with_its_coloured_wedges_under_the_pointer(int width, int height)
    {
        var shares = WindowCapture.Shares(WindowCapture.Capture("wheel", width, height, frames: 160, (frame, host) =>
        {
            if (frame == 5)
            {
                SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                // The success screen is still inactive here, so the search has to include inactive
                // objects to find it.
                SceneObject.FindFirstObjectByType<UIGroup_LevelSuccess>(includeInactive: true)!.Show();
            }

            // The lookup runs on every frame and gives null until the screen is shown, but its
            // result is used only at frame 60. The button is let go at frame 63, which leaves 96
            // frames for the wheel before the capture at frame 159.
            Press(host, frame, 60, SceneObject.FindFirstObjectByType<UIGroup_LevelSuccess>()?.UICtrl_BtnFreeSpin);
        }), Teal, Orange, Purple);

        // Every other row and column is sampled, so 540 by 960 gives 129,600 samples and this asks
        // for more than 432 teal ones; 1280 by 720 gives 230,400 and asks for more than 768.
        Assert.True(shares[0] > 1 / 300.0, $"too few teal trail wedges ({shares[0]:P2})");
        Assert.True(shares[1] > 1 / 300.0, $"too few orange skin wedges ({shares[1]:P2})");
        Assert.True(shares[2] > 1 / 300.0, $"too few purple premium wedges ({shares[2]:P2})");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_wardrobe_opens_from_its_corner_button_with_the_cat_and_a_grid_of_cards(int width, int height)
    {
        // The icon only marks the place: its parent is what gets pressed.
        var shares = WindowCapture.Shares(WindowCapture.Capture("wardrobe", width, height, frames: 90,
            (frame, host) => Press(host, frame, 20, SceneObject.FindFirstObjectByType<ShownSkinIcon>()?.Transform.Parent)), Cream, Locked, Fur);

        Assert.True(shares[0] > 1 / 20.0, $"the cream card covers too little ({shares[0]:P2})");
        Assert.True(shares[1] > 1 / 100.0, $"no locked cards ({shares[1]:P2})");
        Assert.True(shares[2] > 1 / 200.0, $"no cat in the picture ({shares[2]:P2})");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_trail_claim_shows_the_picked_trail_on_its_disc(int width, int height)
    {
        var shares = WindowCapture.Shares(WindowCapture.Capture("trailclaim", width, height, frames: 80, (frame, _) =>
        {
            if (frame == 5)
            {
                SceneObject.FindFirstObjectByType<UIGroup_MainMenu>()!.CloseNow();
                // The trail is picked before the claim screen is shown, so that there is one for
                // it to show.
                TrailPickupSystem.Instance.PickATrail();
                SceneObject.FindFirstObjectByType<UIGroup_TrailClaim>(includeInactive: true)!.Show();
            }
        }), Cream, Teal);

        Assert.True(shares[0] > 1 / 20.0, $"the cream card covers too little ({shares[0]:P2})");
        Assert.True(shares[1] > 1 / 300.0, $"no teal disc under the trail ({shares[1]:P2})");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_skin_deal_opens_its_window_with_the_countdown_and_puts_its_button_in_the_corner(int width, int height)
    {
        // A second start with the deal switched on: the first start on which the switch arrived is behind.
        var folder = Path.Combine(Path.GetTempPath(), "tiptoe-deal-" + Guid.NewGuid().ToString("N"));
        // Creates the outer folder as well. All files have to be in place before Capture builds
        // its host on this folder.
        Directory.CreateDirectory(Path.Combine(folder, "Persistent"));
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{ \"skin_deal_enabled\": true }");
        Persistent.SaveBin(new SaveFileData { AppWasOpenedBefore = true }, Path.Combine(folder, "Persistent", "data.bin"));
        try
        {
            // The script does nothing: the deal window has to open by itself within the 120
            // frames.
            var shares = WindowCapture.Shares(WindowCapture.Capture("deal", width, height, frames: 120, (_, _) => { }, new Engine.Storage.DataPaths(folder)), Cream, Orange);
            Assert.True(shares[0] > 1 / 20.0, $"no deal window ({shares[0]:P2})");
            Assert.True(shares[1] > 1 / 200.0, $"no claim button ({shares[1]:P2})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Presses the pointer on <paramref name="target"/> at frame <paramref name="at"/> and lets go three frames later.</summary>
    private static void Press(SimulationHost host, int frame, int at, Component? target)
    {
        // The target's place is read at the moment of the press. A missing target means no press,
        // and the test then fails on the picture's colours.
        if (frame == at && target is not null)
        {
            host.Input.PressPointer(target.GetComponent<RectTransform>()!.GetScreenRect().Center);
        }

        if (frame == at + 3)
        {
            host.Input.ReleasePointer();
        }
    }
}
