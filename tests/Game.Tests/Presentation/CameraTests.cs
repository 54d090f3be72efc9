/*
 * Drives the camera rig, its shakes and the screen flasher frame by frame, then reads back the
 * resulting sizes, positions and colours. Most tests get a rig from Rig(), ask for a zoom by a
 * direct call or a raised game event, and let simulated time run before they assert. The rig drops
 * a zoom request while another zoom runs, so tests that need a second zoom wait 1.6 s first,
 * longer than a zoom lasts. Enemies reach the rig through the EnemyTracker lists and its static
 * closestEnemyToPlayer, which tests set before calling the rig.
 */
using System.Collections;
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Presentation;

public sealed class CameraTests : GameTest
{
    /// <summary>
    /// Frames of 0.01 s are fine enough to stop inside a zoom or between the ends of two
    /// overlapping shakes; the waits and ranges below count on it.
    /// </summary>
    public CameraTests() => Game.FrameDelta = 0.01f;

    /// <summary>
    /// The frame after creation lets the rig start up before a test reads its camera or raises an
    /// event at it.
    /// </summary>
    private CameraController Rig()
    {
        var rig = Gvx.Game.Scenes.SceneKit.MainCamera();
        Game.Frame();
        return rig;
    }

    private static Enemy EnemyAt(Vector3 position)
    {
        var enemy = new GameObject("Enemy").AddComponent<Enemy>();
        enemy.transform.position = position;
        return enemy;
    }

    /// <summary>
    /// Inputs are squared distances, so the edges read as 2² = 4 (still Near), 2.1² = 4.41 (already
    /// Mid), 3² = 9 (still Mid) and 3.1² = 9.61 (Idle). Far begins by 10. Between whole grid cells
    /// a squared distance is a sum of two squares, such as 2² + 1² = 5 or 3² + 1² = 10, and none
    /// falls between 9 and 10, so such cells don't meet the Idle gap.
    /// </summary>
    public static TheoryData<float, CameraDistance> Steps => new()
    {
        { 1f, CameraDistance.Near },
        { 2f, CameraDistance.Near },
        { 4f, CameraDistance.Near },
        { 4.41f, CameraDistance.Mid },
        { 5f, CameraDistance.Mid },
        { 8f, CameraDistance.Mid },
        { 9f, CameraDistance.Mid },
        { 9.61f, CameraDistance.Idle },
        { 10f, CameraDistance.Far },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_squared_distance_to_the_closest_enemy_chooses_the_zoom_step(float distanceSqr, CameraDistance step) =>
        Assert.Equal(step, CameraController.ZoomStepFor(distanceSqr));

    /// <summary>
    /// The enemy is first only in activeEnemyList, which gives Far because it isn't visible. Once
    /// it is also in visibleEnemies, its offset of (2, 1) from the hero at the origin gives 4 + 1 =
    /// 5, which is Mid with an orthographic size of 6.5.
    /// </summary>
    [Fact]
    public void The_closest_visible_enemy_on_the_grid_sets_the_zoom_and_no_visible_enemy_gives_far()
    {
        var rig = Rig();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        var roster = new GameObject("Roster").AddComponent<EnemyTracker>();
        var enemy = EnemyAt(new Vector3(2f, 1f, 0f));
        roster.activeEnemyList.Add(enemy);
        EnemyTracker.closestEnemyToPlayer = enemy;

        rig.HandleCameraDistance();
        Assert.Equal(CameraDistance.Far, rig.currentCameraDistance);
        // Lets the Far zoom finish; a Mid request made during it would be dropped and the next
        // assertion would still see Far.
        Game.Seconds(1.6f);

        roster.visibleEnemies.Add(enemy);
        rig.HandleCameraDistance();
        Assert.Equal(CameraDistance.Mid, rig.currentCameraDistance);
        Assert.Equal(5f, enemy.distanceSqrToTargetActor);
        Game.Seconds(1.6f);
        Assert.Equal(6.5f, rig.mainCamera!.orthographicSize, 3);
        Assert.NotNull(hero);
    }

    /// <summary>
    /// Unlike HandleCameraDistance, the turn-end call picks from activeEnemyList whether or not the
    /// enemy is visible: near is missing from visibleEnemies and still wins. Its squared distance
    /// is 1 + 1 = 2 against 16 for far, hence Near.
    /// </summary>
    [Fact]
    public void At_a_turn_end_the_roster_s_closest_enemy_sets_the_zoom_and_an_empty_roster_zooms_far()
    {
        var rig = Rig();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        rig.HandleCamDistWithEnemies();
        Assert.Equal(CameraDistance.Far, rig.currentCameraDistance);
        Game.Seconds(1.6f);

        var roster = new GameObject("Roster").AddComponent<EnemyTracker>();
        var far = EnemyAt(new Vector3(4f, 0f, 0f));
        var near = EnemyAt(new Vector3(1f, 1f, 0f));
        // A deliberately outdated choice, so the later Assert.Same shows that the call worked out
        // the closest enemy anew.
        EnemyTracker.closestEnemyToPlayer = far;
        roster.activeEnemyList.Add(near);
        roster.activeEnemyList.Add(far);
        roster.visibleEnemies.Add(far);
        rig.HandleCamDistWithEnemies();
        Assert.Same(near, EnemyTracker.closestEnemyToPlayer);
        Assert.Equal(CameraDistance.Near, rig.currentCameraDistance);
        Assert.NotNull(hero);
    }

    [Fact]
    public void With_no_closest_enemy_the_error_is_logged_and_the_camera_zooms_far()
    {
        var rig = Rig();
        var roster = new GameObject("Roster").AddComponent<EnemyTracker>();
        // Left over from before, as it were: this enemy is in neither list, so the call has to
        // clear the static field as well as log and zoom out.
        EnemyTracker.closestEnemyToPlayer = EnemyAt(Vector3.One);
        rig.HandleCameraDistance();
        Assert.Null(EnemyTracker.closestEnemyToPlayer);
        Assert.True(Logs.Contains("No closest enemy!!!", LogLevel.Error));
        Assert.Equal(CameraDistance.Far, rig.currentCameraDistance);
        Assert.Empty(roster.activeEnemyList);
    }

    [Fact]
    public void A_zoom_asked_during_a_zoom_is_dropped_and_the_next_after_it_is_honoured()
    {
        var rig = Rig();
        rig.SetCameraDistance(CameraDistance.CloseUp);
        // An unchanged tweenID after the second request shows that the running zoom was neither
        // replaced nor restarted.
        int id = rig.tweenID;
        Game.Seconds(0.5f);
        rig.SetCameraDistance(CameraDistance.Wide);
        Assert.Equal(CameraDistance.CloseUp, rig.currentCameraDistance);
        Assert.Equal(id, rig.tweenID);
        // Brings the total to 1.6 s, past the end of the zoom. The rig then reports Idle, and
        // camSize has taken over the size reached, 4.3.
        Game.Seconds(1.1f);
        Assert.Equal(4.3f, rig.mainCamera!.orthographicSize, 3);
        Assert.Equal(CameraDistance.Idle, rig.currentCameraDistance);
        Assert.Equal(4.3f, rig.camSize, 3);

        rig.SetCameraDistance(CameraDistance.Wide);
        Game.Seconds(1.6f);
        Assert.Equal(8.6f, rig.mainCamera.orthographicSize, 3);
    }

    [Fact]
    public void A_zoom_cancelled_by_a_scene_load_returns_to_idle_and_later_zooms_start_from_the_present_size()
    {
        var rig = Rig();
        rig.SetCameraDistance(CameraDistance.Wide);
        Game.Seconds(0.75f);
        // Kills the tween without completing it, so the camera stops at an in-between size and the
        // zoom never arrives at its normal end. The rig has to notice the dead tween itself, or it
        // would go on dropping requests.
        Tween.KillAll(complete: false);
        float cutAt = rig.mainCamera!.orthographicSize;
        // Wide ends at 8.6, so a size of 8 or less proves that the zoom was cut on its way.
        Assert.InRange(cutAt, 5.5f, 8f);

        rig.SetCameraDistance(CameraDistance.CloseUp);
        Assert.Equal(CameraDistance.CloseUp, rig.currentCameraDistance);
        // camSize holds the size a zoom starts from. Had it kept an older value, the picture would
        // jump when the new zoom began.
        Assert.Equal(cutAt, rig.camSize);
        Game.Seconds(1.6f);
        Assert.Equal(4.3f, rig.mainCamera.orthographicSize, 3);

        // Also found by the frame step alone, without a new request.
        rig.SetCameraDistance(CameraDistance.Mid);
        Game.Seconds(0.3f);
        Tween.KillAll(complete: false);
        Game.Frame();
        Assert.Equal(CameraDistance.Idle, rig.currentCameraDistance);
    }

    /// <summary>
    /// An empty behaviour whose one use is to run the shake coroutines.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The first shake runs from 0 to 0.4 s and the second from 0.1 to 0.6 s. At 0.45 s the camera
    /// must still be moving, so the end of the first may not stop the second; at 0.75 s it must be
    /// exactly at rest. A second shake that took the already displaced position for its rest
    /// position would leave the camera off centre, and the third shake checks that no offset has
    /// remained.
    /// </summary>
    [Fact]
    public void Overlapping_shakes_end_at_the_rest_position()
    {
        var rig = Rig();
        var camera = rig.mainCamera!;
        var rest = camera.transform.localPosition;
        var runner = Game.Spawn<Runner>("Runner");
        runner.StartCoroutine(CameraEffects.Shake(camera, 0.4f, 0.3f, ""));
        Game.Seconds(0.1f);
        Assert.NotEqual(rest, camera.transform.localPosition);
        runner.StartCoroutine(CameraEffects.Shake(camera, 0.5f, 0.3f, ""));
        Game.Seconds(0.35f);
        Assert.NotEqual(rest, camera.transform.localPosition);
        Game.Seconds(0.3f);
        Assert.Equal(rest, camera.transform.localPosition);

        runner.StartCoroutine(CameraEffects.Shake(camera, 0.2f, 0.3f, ""));
        Game.Seconds(0.3f);
        Assert.Equal(rest, camera.transform.localPosition);
    }

    /// <summary>
    /// Three quarters of 0.37 s is 0.2775 s, so samples before 0.27 s lie in the full-strength part
    /// and those between 0.33 and 0.36 s in the fading part. Late offsets must stay below half of
    /// 0.27, which is 0.135, while at least one early offset must exceed 0.14. The loop runs on to
    /// about 0.45 s so that its last sample comes after the end.
    /// </summary>
    [Fact]
    public void A_lightning_shake_moves_only_vertically_at_full_strength_for_three_quarters_then_dies_away()
    {
        var rig = Rig();
        var camera = rig.mainCamera!;
        // The fixed seed makes the random offsets repeat, without which the check for one large
        // early offset could fail by chance.
        GameRandom.InitState(7);
        var seen = new List<(float t, Vector3 p)>();
        var runner = Game.Spawn<Runner>("Runner");
        runner.StartCoroutine(CameraEffects.Shake(camera, 0.37f, 0.27f, CameraEffects.Vertical));
        for (float t = 0f; t < 0.45f; t += 0.01f)
        {
            Game.Frame();
            seen.Add((t, camera.transform.localPosition));
        }
        Assert.All(seen, s => Assert.Equal(0f, s.p.X));
        Assert.All(seen, s => Assert.InRange(MathF.Abs(s.p.Y), 0f, 0.27f));
        var late = seen.Where(s => s.t > 0.33f && s.t < 0.36f).ToList();
        Assert.All(late, s => Assert.True(MathF.Abs(s.p.Y) < 0.27f * 0.5f));
        Assert.Contains(seen, s => s.t < 0.27f && MathF.Abs(s.p.Y) > 0.14f);
        Assert.Equal(Vector3.Zero, seen[^1].p);
    }

    [Fact]
    public void The_game_s_events_zoom_and_shake_the_camera_until_it_is_disabled()
    {
        var rig = Rig();
        GameUI.RaiseOnUIEnable();
        Assert.Equal(CameraDistance.CloseUp, rig.currentCameraDistance);
        Game.Seconds(1.6f);
        PlayerController.RaiseOnPlayerDamage(2);
        Game.Frames(5);
        Assert.NotEqual(Vector3.Zero, rig.mainCamera!.transform.localPosition);
        // The damage shake has to be over before the rig is disabled, or the final check for a
        // zero position could not tell an old shake from a new one.
        Game.Seconds(0.5f);

        rig.enabled = false;
        GameUI.RaiseOnUIEnable();
        SpellSystem.RaiseOnReadySpell(new Spell("Fixture"));
        LightningVFX.RaiseOnLightningStrike();
        Assert.Equal(CameraDistance.Idle, rig.currentCameraDistance);
        Game.Frames(5);
        Assert.Equal(Vector3.Zero, rig.mainCamera.transform.localPosition);
    }

    /// <summary>
    /// The box closes while the CloseUp zoom is running. Its zoom request is dropped, so the
    /// distance stays CloseUp, but the change of subject must not be lost with it.
    /// </summary>
    [Fact]
    public void Closing_the_box_returns_the_camera_to_the_hero_even_when_its_zoom_is_dropped()
    {
        var rig = Rig();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        var girl = new GameObject("Girl").AddComponent<GirlCharacter>();
        GirlCharacter.Instance = girl;
        rig.SetCameraSubject(CameraSubject.Girl);
        Assert.Same(girl.gameObject, rig.objToFollow);
        rig.SetCameraDistance(CameraDistance.CloseUp);
        GameUI.RaiseOnUIDisable();
        Assert.Equal(CameraDistance.CloseUp, rig.currentCameraDistance);
        Assert.Equal(CameraSubject.Player, rig.subject);
        Assert.Same(hero.gameObject, rig.objToFollow);
    }

    /// <summary>
    /// A Point without an object leaves objToFollow on the hero, so the camera keeps a target.
    /// ZoomOutForGameplay then sets the subject back to Player.
    /// </summary>
    [Fact]
    public void A_point_without_an_object_changes_only_the_subject()
    {
        var rig = Rig();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        rig.SetCameraSubject(CameraSubject.Player);
        rig.SetCameraSubject(CameraSubject.Point, null);
        Assert.Equal(CameraSubject.Point, rig.subject);
        Assert.Same(hero.gameObject, rig.objToFollow);
        rig.ZoomOutForGameplay();
        Assert.Equal(CameraSubject.Player, rig.subject);
    }

    [Fact]
    public void The_rig_centres_its_start_at_once_and_follows_its_subject_smoothly_without_overshooting()
    {
        var rig = Rig();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        Game.Frame(); // the hero's own start places the camera once
        hero.transform.position = new Vector3(4f, 3f, 0f);
        rig.InitializeCamera(hero.transform.position);
        var camera = rig.mainCamera!;
        // Compares X and Y alone because the camera keeps its own depth, checked as -10 at the
        // end.
        Assert.Equal(new Vector2(4f, 3f), new Vector2(camera.transform.position.X, camera.transform.position.Y));

        hero.transform.position = new Vector3(6f, 3f, 0f);
        Game.Seconds(0.1f);
        float partWay = camera.transform.position.X;
        // Neither still at 4 nor already at 6: the camera eases towards the hero, where
        // InitializeCamera jumps.
        Assert.InRange(partWay, 4.1f, 5.9f);
        float furthest = 0f;
        // Follows 150 frames, 1.5 s, and keeps the largest X, since an overshoot that swings back
        // would not show in the final position.
        for (int i = 0; i < 150; i++)
        {
            Game.Frame();
            furthest = MathF.Max(furthest, camera.transform.position.X);
        }
        Assert.True(furthest <= 6f + 1e-4f);
        Assert.Equal(6f, camera.transform.position.X, 3);
        Assert.Equal(-10f, camera.transform.position.Z);
    }

    [Fact]
    public void A_second_rig_is_destroyed_and_the_first_is_kept()
    {
        var first = Rig();
        var second = Gvx.Game.Scenes.SceneKit.MainCamera();
        Game.Frame();
        Assert.Same(first, CameraController.mainCam);
        Assert.False(second.IsAlive());
        // Raised after the second rig is gone, to show that its removal left the first one's event
        // subscription working.
        GameUI.RaiseOnUIEnable();
        Assert.Equal(CameraDistance.CloseUp, first.currentCameraDistance);
    }

    /// <summary>
    /// The white flash and the red damage flash are asked for before a frame runs. Green below 0.1
    /// rules out white, so the later request won, and IDLE shows that the request was used up in
    /// that frame.
    /// </summary>
    [Fact]
    public void Two_flash_requests_in_one_frame_show_only_the_last()
    {
        var canvas = UiFixture.Canvas();
        var flasher = UiFixture.Sleeping(canvas, new Vector2(1080f, 1920f), typeof(Image), typeof(ScreenFlasher)).Wake().Get<ScreenFlasher>();
        var panel = flasher.GetComponent<Image>()!;
        Game.Frame();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), panel.color);

        flasher.FlashScreenWhite();
        PlayerController.RaiseOnPlayerDamage(1);
        Game.Frame();
        Assert.Equal(ScreenFlasher.ScreenFX.IDLE, flasher.currentScreenFX);
        Assert.True(panel.color.r > 0.9f && panel.color.g < 0.1f && panel.color.a > 0.9f, panel.color.ToString());
        Game.Seconds(0.1f);
        Assert.Equal(0f, panel.color.a, 3);

        SpellSystem.RaiseOnCastSpell(new Spell("Fixture"));
        Game.Frame();
        Assert.True(panel.color.g > 0.9f);
        Game.Seconds(0.2f);
        Assert.Equal(0f, panel.color.a, 3);
    }
}
