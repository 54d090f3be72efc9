using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

// How a rune comes to open: the hero's tap, push or walk, the story text first on a story level, then the item choice.
public sealed partial class RuneTrigger
{
    private Action<Vector3>? tapHandler;
    private Action<Vector3>? nearbyHandler;
    private Action? storyCloseHandler;
    private bool waitingForStoryText;

    protected override void Awake()
    {
        sRend ??= GetComponent<SpriteRenderer>();
        // The board adds only the rune; its colour cycle comes with it and goes with it.
        colorCycle ??= GetComponent<SpriteColorCycle>() ?? gameObject.AddComponent<SpriteColorCycle>();
        tapHandler = DetectTapOnRune;
        nearbyHandler = DetectNearbyPlayer;
        storyCloseHandler = TriggerRune_STORY;
    }

    protected override void OnEnable()
    {
        SwipeManager.OnWorldTapDetected += tapHandler;
        PlayerController.OnPlayerSwipeMoveIntoRune += tapHandler;
        PlayerController.OnPlayerMove += nearbyHandler;
    }

    protected override void OnDisable()
    {
        SwipeManager.OnWorldTapDetected -= tapHandler;
        PlayerController.OnPlayerSwipeMoveIntoRune -= tapHandler;
        PlayerController.OnPlayerMove -= nearbyHandler;
        GameUI.OnUIDisable -= storyCloseHandler;
        waitingForStoryText = false;
        if (runeDataMapper.TryGetValue(runeType, out var data) && ReferenceEquals(data.instance, this)) data.instance = null;
        if (colorCycle.IsAlive()) colorCycle.Stop();
    }

    protected override void OnDestroy()
    {
        // A pooled tile that stops being a rune must not keep cycling the rune's colours.
        if (colorCycle.IsAlive()) Destroy(colorCycle);
    }

    protected override void Start()
    {
        if (runeTileRenderer.IsAlive()) runeTileRenderer.hasEffect = false;
        if (!runeDataMapper.TryGetValue(runeType, out var data))
        {
            data = new RuneData();
            runeDataMapper[runeType] = data;
        }
        data.active = true;
        data.storyTriggered = false;
        data.instance = this;
        AllRunesDeactivated = false;
        runeSprite = sRend.IsAlive() ? sRend.sprite : null;
        runeColor = runeColorMapper.TryGetValue(runeType, out var colour) ? colour : Color.white;
        Pulse();
    }

    /// <summary>True while this rune's kind can still give a memory.</summary>
    public bool IsActive => runeDataMapper.TryGetValue(runeType, out var data) && data.active;

    /// <summary>A tap on a tile, or a push into a rune tile: opens the rune when it is this one and the hero is beside it.</summary>
    public void DetectTapOnRune(Vector3 node)
    {
        if (GameControl.currentGameState != GameControl.GameState.GAME || !IsActive) return;
        if (!VectorUtilities.Vector3Equals(node, RunePosition) || !IsPlayerCloseEnough()) return;
        TriggerRune();
    }

    /// <summary>After every move of the hero: a walk aimed at the rune opens it on arrival; the rune blinks while the hero is beside it.</summary>
    public void DetectNearbyPlayer(Vector3 playerPosition)
    {
        if (!IsActive) return;
        bool close = IsPlayerCloseEnough(playerPosition);
        var hero = PlayerController.Instance;
        if (close && hero.IsAlive() && hero.IsPathfindingToRune && GameControl.currentGameState == GameControl.GameState.GAME)
            TriggerRune();
        if (!IsActive) return;
        if (close) Blink();
        else Pulse();
    }

    /// <summary>A screen touch turned into the board tile under it; nothing listens with it, taps come through the tile routing.</summary>
    public void DetectTapOnTile(Vector2 touchPos)
    {
        if (GameControl.currentGameState != GameControl.GameState.GAME || !IsActive) return;
        var cam = Camera.main;
        if (!cam.IsAlive()) return;
        var world = cam.ScreenToWorldPoint(new Vector3(touchPos, 0f));
        var node = new Vector3(MathF.Round(world.X, MidpointRounding.ToEven), MathF.Round(world.Y, MidpointRounding.ToEven), 0f);
        if (VectorUtilities.Vector3Equals(node, RunePosition) && IsPlayerCloseEnough()) TriggerRune();
    }

    /// <summary>The hero stands on the rune or on one of its four sides; a diagonal is not beside it.</summary>
    public bool IsPlayerCloseEnough()
    {
        var hero = PlayerController.Instance;
        return hero.IsAlive() && IsPlayerCloseEnough(hero.transform.position);
    }

    private bool IsPlayerCloseEnough(Vector3 playerPosition)
    {
        var rune = RunePosition;
        float dx = MathF.Abs(MathF.Round(rune.X - playerPosition.X));
        float dy = MathF.Abs(MathF.Round(rune.Y - playerPosition.Y));
        return (dx <= 1f && dy == 0f) || (dx == 0f && dy <= 1f);
    }

    private Vector3 RunePosition
    {
        get
        {
            var p = transform.position;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    public void TriggerRune()
    {
        // A choice still sliding, or one already open, takes no new rune: the trigger would leave the game in a rune
        // state with no panel to leave it by.
        var choice = Inventory.Instance?.itemSelectionController;
        if (choice.IsAlive() && !choice.CanOpenRune) return;
        if (waitingForStoryText) return;
        if (choice.IsAlive()) choice.runeTrigger = this;
        runeText = runeTextMapper.TryGetValue(runeType, out var text) ? text : "";
        runeDataMapper.TryGetValue(runeType, out var data);
        if (GameControl.currentGameMode != GameControl.GameMode.STORY || data == null || data.storyTriggered)
        {
            RuneOpen();
        }
        else
        {
            GameUI.OnUIDisable -= storyCloseHandler;
            GameUI.OnUIDisable += storyCloseHandler;
            waitingForStoryText = true;
            data.storyTriggered = true;
            OnTileTapped_STORY?.Invoke(runeType);
        }
    }

    public void TriggerRune_STORY()
    {
        GameUI.OnUIDisable -= storyCloseHandler;
        waitingForStoryText = false;
        RuneOpen();
    }

    public void RuneOpen()
    {
        if (!accessed)
        {
            accessed = true;
            OnRuneFirstAccessed?.Invoke(runeType);
        }
        OnRuneAccessed?.Invoke(runeType);
        PlayRuneOpenAudio();
        OnTileTapped?.Invoke(runeItems, runeSprite, runeColor, runeText, runeType);
    }

    public void PlayRuneOpenAudio()
    {
        var music = GameMusicController.instance;
        if (music == null) return;
        music.PlayClip__SFX(MusicLibrary.SFX.runeTap__SFX, true, 0f, false);
        music.PlayRune();
    }
}
