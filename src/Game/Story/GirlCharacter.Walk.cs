using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Story;

// Her wait on the grey rune and her walk back to her start tile once its memory has been taken.
public partial class GirlCharacter
{
    /// <summary>Seconds between the grey rune going dark and the start of her walk back.</summary>
    public const float WalkBackDelay = 0.85f;

    /// <summary>How much of the steps between the rune and her start tile the walk's distance counts.</summary>
    public const float DistanceFactor = 0.75f;

    private readonly Collider2D[] touching = new Collider2D[8];

    /// <summary>She is waiting on the grey rune for its memory to be taken.</summary>
    public bool IsWaitingOnRune { get; private set; }

    /// <summary>
    /// Stands her on the grey rune until its memory is taken; her start tile stays hers. A rune on her own tile means
    /// no walk at all: she is findable at once.
    /// </summary>
    public void SetupMoveToRune()
    {
        finalPosition = transform.position;
        var rune = RuneTrigger.LiveRune(RuneTrigger.RuneType.GREY);
        if (rune != null) transform.position = rune.transform.position;
        var at = transform.position;
        distanceToFinalPosition = (MathF.Abs(finalPosition.X - at.X) + MathF.Abs(finalPosition.Y - at.Y)) * DistanceFactor;
        girlMoveSpeedThisLevel = _moveSpeed * distanceToFinalPosition;
        if (distanceToFinalPosition > 0f)
        {
            IsWaitingOnRune = true;
            return;
        }
        Log.Warning($"[GirlCharacter] The grey rune stands on her own tile at {finalPosition}; she does not wait on it");
        canBeFound = true;
    }

    /// <summary>The grey rune's memory was taken: a moment later she walks back, her spirit pulsing around her.</summary>
    public void AppearWhenRuneIsDeactivated(RuneTrigger.RuneType runeType, InventoryItem? runeItem)
    {
        if (runeType != RuneTrigger.RuneType.GREY || !IsWaitingOnRune) return;
        IsWaitingOnRune = false;
        Tween.DelayedCall(WalkBackDelay, () =>
        {
            OnGirlActivated?.Invoke(girlMoveSpeedThisLevel, distanceToFinalPosition);
            MoveGirl(finalPosition, girlMoveSpeedThisLevel, PlayCutscene, CheckIfCanBeFound, Ease.InOutSine);
        }).SetTarget(this);
    }

    /// <summary>Walks her to the tile over the seconds given, with her sound; she holds the tile she arrives on.</summary>
    public void MoveGirl(Vector3 target, float speed, Action? onStart, Action? onComplete, Ease easing)
    {
        if (!this.IsAlive())
        {
            Log.Error("This is null");
            return;
        }
        previousPosition = transform.position;
        currentPosition = target;
        Tween.KillByTarget(gameObject);
        Tween.MoveLocal(transform, target, speed).SetEase(easing).SetTarget(gameObject)
            .OnStart(() =>
            {
                var music = GameMusicController.instance;
                if (music.IsAlive()) music.PlayClip__SFX(MusicLibrary.SFX.girlGone__SFX, false, 0.15f, false);
                onStart?.Invoke();
            })
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                transform.position = currentPosition;
                SetCurrentOccupiedTile();
            });
    }

    /// <summary>She is seen for as long as her walk back lasts: from its start, not from the next turn's clean-up.</summary>
    public void PlayCutscene()
    {
        inCutscene = true;
        CheckVisibility();
        Tween.DelayedCall(girlMoveSpeedThisLevel, () =>
        {
            inCutscene = false;
            CheckVisibility();
        }).SetTarget(this);
    }

    /// <summary>
    /// Findable unless the grey rune still holds its memory (on the first story level always). A hero already standing
    /// where she arrives was touched while she could not be found yet: that touch finds her now.
    /// </summary>
    public void CheckIfCanBeFound()
    {
        bool runeActive = RuneTrigger.LiveRune(RuneTrigger.RuneType.GREY) is { IsActive: true };
        canBeFound = !runeActive
            || (GVXSystem.currentLevel == 1 && GameControl.currentGameMode == GameControl.GameMode.STORY);
        if (canBeFound && IsTouchedByHero()) Found();
    }

    private bool IsTouchedByHero()
    {
        if (!_collider.IsAlive() || !_collider.enabled) return false;
        var at = new Vector2(currentPosition.X, currentPosition.Y);
        int count = Physics2D.OverlapCircleNonAlloc(at, 0.4f, touching);
        for (int i = 0; i < count; i++)
        {
            var other = touching[i];
            if (other.IsAlive() && other.CompareTag("Player")) return true;
        }
        return false;
    }
}
