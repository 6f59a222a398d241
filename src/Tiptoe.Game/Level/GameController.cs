using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

/// <summary>
/// The hub of the game, in the persistent main scene: loads one level scene at a time beside it, knows
/// whether the level is running, runs a level's success and failure, orders and loops the levels, and
/// drives the screens between levels. It also owns the game-wide tags, layer masks and feedback players.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string Tag_Cat = "Cat";
    public const string Tag_Police = "Police";
    public const string Tag_BulletPortal = "BulletPortal";
    public const string Tag_BulletElecButton = "BulletElecButton";
    public const string Tag_BulletLaserButton = "BulletLaserButton";
    public const string Tag_BreakableWallBlock = "BreakableWallBlock";
    public const string Tag_BreakableWallVisionBlock = "BreakableWallVisionBlock";
    public const string Tag_PushableObject = "PushableObject";
    public const string Tag_BulletCanPass = "BulletCanPass";

    /// <summary>Sound group stopped when a level ends or starts, so no shock hum outlives its floor.</summary>
    public const string SoundGroup_ElectricLoop = "electric_loop";

    /// <summary>
    /// One slot per world, so controllers of different worlds do not replace each other. Awake and
    /// the Instance getter fill it; OnDestroy empties it.
    /// </summary>
    private static readonly WorldLocal<GameController> s_instance = new();

    // Scene settings.
    internal int _numOfLevels;
    /// <summary>
    /// Read by Init during Awake; setting it later does not change which level starts. The index
    /// below counts only while this is true.
    /// </summary>
    internal bool _isTestMode;
    internal int _testModeLevelIndex;
    internal float _showGameOverDelay = 1.5f;
    internal LayerMask _catLayerMask = GameLayers.CatMask;
    internal LayerMask _policeVisionLayerMask = GameLayers.PoliceVision;
    internal LayerMask _policeDetectionLayerMask = GameLayers.PoliceDetection;
    /// <summary>
    /// Screens and objects may be left null: calls on them are null-conditional and the
    /// subscriptions pass over them, so a scene can do without a given screen.
    /// </summary>
    internal UIGroup_InGameHUD? _uiGroup_InGameHUD;
    internal UIGroup_MainMenu? _uiGroup_MainMenu;
    internal UIGroup_SkinProgress? _uiGroup_SkinProgress;
    internal UIGroup_LevelSuccess? _uiGroup_LevelSuccess;
    internal UIGroup_TrailClaim? _uiGroup_TrailClaim;
    internal UIGroup_LevelFail? _uiGroupLevelFail;
    internal UIGroup_GameFinish? _uiGroup_GameFinish;
    internal GameObject? _obj_OnboardingFingerMove;
    internal GameObject? _obj_SkinMenuButton;
    internal GameObject? _obj_DealButton;
    internal GameObject? _obj_CatRender;
    internal ReviewSystem? _reviewSystem;
    /// <summary>
    /// A fallback for a controller set up by hand; MainSceneBuilder overwrites it from its
    /// settings.
    /// </summary>
    internal int _loopingLevelBaseIndex = 20;
    internal FeedbackPlayer? startLevelFeedback;
    internal FeedbackPlayer? winFeedback;
    internal FeedbackPlayer? loseFeedback;
    internal FeedbackPlayer? electricShockFeedback;
    internal FeedbackPlayer? objectDropFeedback;
    internal FeedbackPlayer? tankBulletCreate;
    internal FeedbackPlayer? tankBulletCreate_NoHaptics;
    internal FeedbackPlayer? tankBulletDestroy;
    internal FeedbackPlayer? tankBulletDestroy_NoHaptics;

    // Run-time state.
    [NonSerialized] private RoutineHandle? _co_ShowGameOverMenu;
    [NonSerialized] private LevelLoadState _curLevelLoadState;
    /// <summary>
    /// Zero-based logical index, which may go past the number of level scenes once the levels loop,
    /// so it is not always a scene index.
    /// </summary>
    [NonSerialized] private int _selectedLevelIndex;
    [NonSerialized] private int _maxUnlockedLevelIndex;
    /// <summary>
    /// Scene index rather than logical index; -1 is no valid scene, so it stands for none loaded.
    /// </summary>
    [NonSerialized] private int _curLoadedLevelSceneIndex = -1;
    [NonSerialized] private bool _isLevelRunningNormally;
    [NonSerialized] private bool _showingMenu;

    /// <summary>
    /// The game controller of the current world's loaded scenes (looked up once, again after it was
    /// destroyed); null when none.
    /// </summary>
    public static GameController? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            var instance = s_instance.Get(world);
            // The slot may be empty or hold a destroyed controller, and this check covers both. A
            // search that finds nothing stores null, so the next read searches the scenes again;
            // until a controller exists, each read costs a full search.
            if (!instance.IsAlive())
            {
                instance = FindFirstObjectByType<GameController>();
                s_instance.Set(world, instance);
            }

            return instance;
        }
    }

    public bool IsTestMode => _isTestMode;

    public int CurrentLoadedLevelSceneIndex => _curLoadedLevelSceneIndex;

    public LayerMask CatLayerMask => _catLayerMask;

    public LayerMask PoliceVisionLayerMask => _policeVisionLayerMask;

    public LayerMask PoliceDetectionLayerMask => _policeDetectionLayerMask;

    public int SelectedLevelIndex => _selectedLevelIndex;

    /// <summary>The highest logical level index reached.</summary>
    public int MaxUnlockedLevelIndex => _maxUnlockedLevelIndex;

    /// <summary>Play is on: from the moment the level scene is loaded until the level ends, restarts or unloads.</summary>
    public bool IsLevelRunningNormally => _isLevelRunningNormally;

    public LevelLoadState CurrentLevelLoadState => _curLevelLoadState;

    public UIGroup_InGameHUD? UIGroup_InGameHud => _uiGroup_InGameHUD;

    public bool ShowingMenu => _showingMenu;

    /// <summary>Number of level scenes ("Level_1" up to this number).</summary>
    public int NumOfLevels => _numOfLevels;

    /// <summary>Loads the level indices from the preference store, or sets them in test mode.</summary>
    public void Init()
    {
        // A level chosen on the command line is played from there, but never lowers the furthest reached.
        IO_LoadMaxUnlockedLevelIndex();
        if (_isTestMode)
        {
            SetSelectedLevelIndex(_testModeLevelIndex);
        }
        else
        {
            IO_LoadLastLevelIndex();
            ContinueWithAddedLevels();
        }

        _uiGroup_MainMenu?.SetContinueLevel(_selectedLevelIndex + 1);
    }

    public void ShowOnboardingMovingFinger() => _obj_OnboardingFingerMove?.SetActive(true);

    public void HideOnboardingMovingFinger() => _obj_OnboardingFingerMove?.SetActive(false);

    /// <summary>
    /// The flag follows the call and not the buttons, so ShowingMenu turns true even when neither
    /// button object is assigned. HideMenuButtons is the exact reverse.
    /// </summary>
    public void ShowMenuButtons()
    {
        _showingMenu = true;
        _obj_SkinMenuButton?.SetActive(true);
        _obj_DealButton?.SetActive(true);
    }

    public void HideMenuButtons()
    {
        _showingMenu = false;
        _obj_SkinMenuButton?.SetActive(false);
        _obj_DealButton?.SetActive(false);
    }

    protected override void Awake()
    {
        // A live controller keeps the slot, so a second one in the same world does not displace
        // it. The object's own world is used here, since World.Current may be null or a different
        // world at this moment.
        if (!s_instance.Get(GameObject.World).IsAlive())
        {
            s_instance.Set(GameObject.World, this);
        }

        Screen.SleepTimeout = ScreenState.NeverSleep;
        // Comes before the subscriptions, so a screen event finds the level indices already set.
        Init();
        SubscribeToScreens();
        SubscribeToPauseMenu(true);
    }

    protected override void Start()
    {
        // The settings are built after the controller; their reset question does its work here.
        if (SettingsMenu?.ResetProgressPage is { } resetPage)
        {
            resetPage.ResetHandler = ResetProgress;
        }

        WatchScreensOverPause(true);

        WatchScreenCloses(true);
        StartSelectedLevel();
    }

    protected override void OnDestroy()
    {
        WatchScreenCloses(false);
        WatchScreensOverPause(false);
        UnsubscribeFromScreens();
        SubscribeToPauseMenu(false);
        UnsubscribeFromScenes();
        if (s_instance.Get(GameObject.World) == this)
        {
            s_instance.Set(GameObject.World, null);
        }
    }

    /// <summary>
    /// Each handler added here needs its matching removal in UnsubscribeFromScreens, or the screen
    /// would go on calling a destroyed controller. Call it once per controller: a second call would
    /// add the handlers again and run each of them twice per event.
    /// </summary>
    private void SubscribeToScreens()
    {
        if (_uiGroup_MainMenu is { } mainMenu)
        {
            mainMenu.Event_OnClose += OnMainMenuClosed;
        }

        if (_uiGroup_MainMenu?.UICtrl_BtnStart is { } start)
        {
            start.Event_OnClick += OnMainMenuStartClick;
        }

        if (_uiGroupLevelFail?.UICtrl_BtnNext is { } retry)
        {
            retry.Event_OnClick += OnLevelFailNextClick;
        }

        if (_uiGroup_GameFinish?.UICtrl_BtnNext is { } next)
        {
            next.Event_OnClick += OnGameFinishNextClick;
        }

        if (_uiGroup_SkinProgress is { } skinProgress)
        {
            skinProgress.Event_OnStartNextLevel += OnSkinProgressStartNextLevel;
        }

        if (_uiGroup_LevelSuccess is { } levelSuccess)
        {
            levelSuccess.Event_OnStartNextLevel += OnLevelSuccessStartNextLevel;
        }

        if (_uiGroup_TrailClaim is { } trailClaim)
        {
            trailClaim.Event_Finish += OnTrailClaimFinish;
        }
    }

    /// <summary>
    /// Finds the screens through the same fields as SubscribeToScreens, so those fields must not be
    /// reassigned in between, or the old screen keeps its handler. Removing a handler that was
    /// never added does nothing, which makes this harmless after an incomplete set-up.
    /// </summary>
    private void UnsubscribeFromScreens()
    {
        if (_uiGroup_MainMenu is { } mainMenu)
        {
            mainMenu.Event_OnClose -= OnMainMenuClosed;
        }

        if (_uiGroup_MainMenu?.UICtrl_BtnStart is { } start)
        {
            start.Event_OnClick -= OnMainMenuStartClick;
        }

        if (_uiGroupLevelFail?.UICtrl_BtnNext is { } retry)
        {
            retry.Event_OnClick -= OnLevelFailNextClick;
        }

        if (_uiGroup_GameFinish?.UICtrl_BtnNext is { } next)
        {
            next.Event_OnClick -= OnGameFinishNextClick;
        }

        if (_uiGroup_SkinProgress is { } skinProgress)
        {
            skinProgress.Event_OnStartNextLevel -= OnSkinProgressStartNextLevel;
        }

        if (_uiGroup_LevelSuccess is { } levelSuccess)
        {
            levelSuccess.Event_OnStartNextLevel -= OnLevelSuccessStartNextLevel;
        }

        if (_uiGroup_TrailClaim is { } trailClaim)
        {
            trailClaim.Event_Finish -= OnTrailClaimFinish;
        }
    }

    /// <summary>
    /// The menu closes after a delay, but OnMainMenuLeaving runs at once, at the click. The menu's
    /// close event leads to the same method, so it has to bear being called twice for one visit to
    /// the menu.
    /// </summary>
    private void OnMainMenuStartClick(UIControl control)
    {
        _uiGroup_MainMenu?.CloseWithDefaultDelay();
        OnMainMenuLeaving();
    }

    private void OnMainMenuClosed(UIGroup menu) => OnMainMenuLeaving();
}
