/*
 * Covers a trail's way from a pickup in the level to the player's collection. Touching a pickup,
 * or calling PickATrail directly, puts the next locked trail on as a preview and notes its index
 * and the level in the save data. The claim screen then turns the preview into an owned trail for
 * a watched video, or drops it on refusal. With the remote instant switch on, the pickup grants
 * the trail without that screen.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Rewards.Trails;

[Collection("World")]
public sealed class TrailPickupTests
{
    /// <summary>
    /// Each entry is named by its letter and its position, and a plus marks it as owned. This gives
    /// n0 and t1 owned, and t2, t3 and n4 locked, so t2 is the first trail on offer.
    /// </summary>
    private const string Catalogue = "n+ t+ t t n";

    private static RewardRig Rig(out UIGroup_TrailClaim screen, bool? instant = null)
    {
        UIGroup_TrailClaim? built = null;
        // With null no remote value is supplied, so the system falls back on its own default; true
        // and false are both sent explicitly.
        var remote = instant is { } on ? new Dictionary<string, string> { [RemoteServicesWrapper.KeyInstantTrailUnlock] = on ? "true" : "false" } : null;
        var rig = new RewardRig(Catalogue, root =>
        {
            root.AddComponent<TrailUnlockSystem>();
            root.AddComponent<TrailPickupSystem>();
            // The screen is built inside the callback, which runs while the rig is being
            // constructed, so it is set by the time the out parameter is assigned.
            built = TrailClaimScreenBuilder.Build(new ScreenParts());
        }, remote: remote);
        screen = built!;
        return rig;
    }

    /// <summary>A floor with the cat standing on a trail pickup (so it touches it in the first physics step).</summary>
    private static GameObject CatOnPickup(RewardRig rig, bool twoColliders = false)
    {
        GameObject cat;
        using (rig.Host.World.BeginConstruction())
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            // The box is 1 high and centred at -0.5, which puts its top at height 0, where both
            // the pickup and the cat's origin are.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            TrailPickupPrefab.Build(null, Vector3.Zero);
            cat = CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
            if (twoColliders)
            {
                cat.AddComponent<SphereCollider>().Radius = 0.2f;
            }
        }

        rig.Host.Step(3);
        return cat;
    }

    [Fact]
    public void Pickups_offer_the_locked_trails_in_turn_and_a_refused_one_comes_round_again()
    {
        using var rig = Rig(out _);
        var pickups = TrailPickupSystem.Instance;
        var offered = new List<string>();
        for (var level = 0; level < 3; level++)
        {
            // A level gives one pickup, and picking records the level, so the record is reset to
            // -1 to let the same level offer again.
            RewardRig.Data.LastTrailPickUpLevelIndex = -1;
            Assert.True(pickups.CanSelectAPreviewTrail);
            pickups.PickATrail();
            offered.Add(rig.Cosmetics.PreviewTrail!.Name);
            // Discarding clears the preview but not the index of the last previewed trail, which
            // is why the next round moves on to t3 and then wraps round to t2, skipping the owned
            // t1.
            FindUnlocker().Discard();
            Assert.Null(rig.Cosmetics.PreviewTrail);
        }

        Assert.Equal(["t2", "t3", "t2"], offered);
        Assert.Same(rig["t1"], rig.Cosmetics.CurrentTrail);
    }

    /// <summary>The cat stands on the pickup, so it touches it in the level's first physics step, before the pickup's first frame.</summary>
    [Theory]
    [InlineData(-1, "t1+ t2 t3", true)]
    [InlineData(0, "t1+ t2 t3", false)]
    [InlineData(5, "t1+ t2 t3", true)]
    [InlineData(-1, "t1+ t2+ t3+", false)]
    public void A_pickup_stays_and_gives_a_trail_only_where_one_can_still_be_offered(int lastPickupLevel, string trails, bool stays)
    {
        using var rig = Rig(out _);
        RewardRig.Data.LastTrailPickUpLevelIndex = lastPickupLevel;
        RewardRig.Data.LastPreviewedTrailIndex = 0;
        var owned = trails.Split(' ');
        for (var i = 0; i < owned.Length; i++)
        {
            // Ownership is stored by catalogue position. Slot 0 belongs to n0, so t1, t2 and t3
            // sit in slots 1 to 3.
            RewardRig.Data.CosmeticsUnlockStatus[i + 1] = owned[i].EndsWith('+');
        }

        CatOnPickup(rig);

        // The rig plays level 0. A last pickup in level 0 therefore blocks another one, while -1
        // and 5 don't, and owning all three trails blocks it whatever the level.
        Assert.Equal(stays, SceneObject.FindFirstObjectByType<TrailPickup>() is not null);
        Assert.Equal(stays ? rig["t2"] : null, rig.Cosmetics.PreviewTrail);
        // This index counts trails alone: t2 is 1 here though it is entry 2 of the catalogue. When
        // nothing is given, both stored values stay as they were.
        Assert.Equal(stays ? 1 : 0, RewardRig.Data.LastPreviewedTrailIndex);
        Assert.Equal(stays ? 0 : lastPickupLevel, RewardRig.Data.LastTrailPickUpLevelIndex);
    }

    [Fact]
    public void The_cat_touching_a_pickup_wears_the_next_locked_trail_once_even_with_two_colliders_inside()
    {
        using var rig = Rig(out _);
        var cat = CatOnPickup(rig, twoColliders: true);

        Assert.True(SceneObject.FindFirstObjectByType<TrailPickup>()!.WasPickedUp);
        Assert.Same(rig["t2"], rig.Cosmetics.PreviewTrail);
        // An index of 1 means that one trail was taken; had the second collider counted as another
        // pickup, the offer would have moved on to t3.
        Assert.Equal(1, RewardRig.Data.LastPreviewedTrailIndex);
        Assert.Equal(0, RewardRig.Data.LastTrailPickUpLevelIndex);
        // A previewed trail replaces the selected one on the cat, though t1 remains the current
        // trail in the collection.
        Assert.True(cat.Transform.Find("Trail_t2")!.GameObject.ActiveSelf);
        Assert.False(cat.Transform.Find("Trail_t1")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Instant unlocking leaves no preview behind, because t2 becomes owned and current in one go.
    /// Otherwise t2 is merely previewed and t1 stays current.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_instant_switch_on_the_pickup_owns_and_wears_the_trail_at_once(bool instant)
    {
        using var rig = Rig(out _, instant);
        Assert.Equal(instant, TrailPickupSystem.Instance.IsInstantUnlock);

        CatOnPickup(rig);

        Assert.Equal(instant, rig.Cosmetics.IsUnlocked(rig["t2"]));
        Assert.Equal(instant ? rig["t2"] : rig["t1"], rig.Cosmetics.CurrentTrail);
        Assert.Equal(instant ? null : rig["t2"], rig.Cosmetics.PreviewTrail);
    }

    [Theory]
    [InlineData(AdResults.Success, true)]
    [InlineData(AdResults.Aborted, false)]
    [InlineData(AdResults.Fail, false)]
    [InlineData(AdResults.Timeout, false)]
    public void The_claim_screen_owns_the_trail_for_a_watched_video_asked_with_the_pickup_level(AdResults result, bool owned)
    {
        using var rig = Rig(out var screen);
        TrailPickupSystem.Instance.PickATrail();
        // Set after the pick, which stored level 0, so that "Level_7" in the request can come only
        // from the stored pickup level and not from the level being played.
        RewardRig.Data.LastTrailPickUpLevelIndex = 7;
        var finished = 0;
        screen.Event_Finish += () => finished++;
        screen.Show();
        rig.Host.Step();
        Assert.Same(rig["t2"].Sprite, screen._imgIcon!.Sprite);
        Assert.Equal("t2", screen._txtName!.Content);

        screen.UnlockButton!.HandlePointerClick();
        rig.FinishAdvert(result, AdPlacements.TrailUnlock);

        Assert.Contains(rig.Services.Lines(), l => l.Contains("RequestRewardedVideo:TrailUnlock:Level_7", StringComparison.Ordinal));
        Assert.Equal(owned, rig.Cosmetics.IsUnlocked(rig["t2"]));
        Assert.Equal(owned ? rig["t2"] : rig["t1"], rig.Cosmetics.CurrentTrail);
        Assert.Equal(owned ? null : rig["t2"], rig.Cosmetics.PreviewTrail);
        // Without a fully watched video the screen does not finish and the preview stays, so the
        // player can try again or refuse.
        Assert.Equal(owned ? 1 : 0, finished);
    }

    [Fact]
    public void Refusing_on_the_claim_screen_drops_the_trail_and_finishes()
    {
        using var rig = Rig(out var screen);
        TrailPickupSystem.Instance.PickATrail();
        var finished = 0;
        screen.Event_Finish += () => finished++;
        screen.Show();
        rig.Host.StepSeconds(1.5f);

        screen.RefuseButton!.HandlePointerClick();

        Assert.Equal(1, finished);
        Assert.Null(rig.Cosmetics.PreviewTrail);
        Assert.False(rig.Cosmetics.IsUnlocked(rig["t2"]));
    }

    /// <summary>
    /// Includes inactive objects, so the system is found even if its object is switched off.
    /// </summary>
    private static TrailUnlockSystem FindUnlocker() => SceneObject.FindFirstObjectByType<TrailUnlockSystem>(includeInactive: true)!;
}
