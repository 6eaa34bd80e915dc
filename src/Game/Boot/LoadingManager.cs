/*
 * Selects a locale, sets the frame rate, loads the atlas and then the game data, and only after
 * that begins to load the main scene, with its activation held back. A tween fills the bar up to
 * SceneLoad.Ready; on its completion a coroutine waits for the scene itself, wipes the saved state
 * of a new player and allows the activation. A problem with the content or the scene ends in Fail,
 * and the launch goes no further.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Boot;

/// <summary>Takes the game from its launch to the main scene.</summary>
public sealed class LoadingManager : Component
{
    private const int FramesPerSecond = 120;

    /// <summary>The tutorial's progress from which a player is no longer new.</summary>
    private const int StepsThatKeepTheSave = 16;

    public required Image progressBar { get; init; }

    public required Label progressText { get; init; }

    /// <summary>Told what could not be loaded, when the game cannot start.</summary>
    public required Action<string> showFailure { get; init; }

    public float quickLoadTime { get; init; } = 1;

    private static Language DeviceLanguage => Languages.Of(App.Current.Device.Culture);

    /// <summary>A store that was lost or set back can look like a new player's, with a whole shop in the gun file.</summary>
    private static bool IsNewPlayer =>
        Stored.CompletedTutorialStepsNew.Value < StepsThatKeepTheSave && Stored.PlayerLevel.Value == 0
        && !Preferences.WasLost && !Preferences.WasRecovered;

    /// <summary>
    /// Portuguese depends on the device as well as on the argument: it gives "pt-BR" if the
    /// device's language is Portuguese too, and "pt" otherwise. SelectLocale passes the device's
    /// own language, so from there the answer is "pt-BR". A language without an arm gets the
    /// default code.
    /// </summary>
    public static string SystemLanguageToLocaleCode(Language language) => language switch
    {
        Language.French => "fr",
        Language.German => "de",
        Language.Indonesian => "id",
        Language.Italian => "it",
        Language.Japanese => "ja",
        Language.Korean => "ko",
        Language.Portuguese => DeviceLanguage == Language.Portuguese ? "pt-BR" : "pt",
        Language.Russian => "ru",
        Language.Spanish => "es",
        Language.Swedish => "sv",
        Language.Thai => "th",
        Language.Turkish => "tr",
        Language.Vietnamese => "vi",
        Language.ChineseSimplified => "zh-CN",
        Language.ChineseTraditional => "zh-TW",
        Language.Hindi => "hi",
        _ => Locales.DefaultCode,
    };

    public static void SelectLocale()
    {
        string code = SystemLanguageToLocaleCode(DeviceLanguage);
        bool isAvailable = Locales.IsAvailable(code);
        if (!isAvailable) Log.Warning($"Locale not found for system language: {DeviceLanguage}. Using default locale.");
        Locales.Select(isAvailable ? code : Locales.DefaultCode);
    }

    public void LoadSceneAsync(string sceneName)
    {
        // The load starts before the tween, so both run side by side, and the bar takes its
        // quickLoadTime even if the scene is ready sooner.
        SceneLoad asyncLoad = Scene.Load(sceneName, holdActivation: true);
        progressBar.TweenFill(SceneLoad.Ready, quickLoadTime)
            .OnUpdate(ShowProgress)
            .OnComplete(() => Run(UpdateRemainingProgress(asyncLoad)));
    }

    public IEnumerable<Wait> UpdateRemainingProgress(SceneLoad asyncLoad)
    {
        while (asyncLoad.Progress < SceneLoad.Ready && asyncLoad.Problem is null) yield return Wait.NextFrame;
        if (asyncLoad.Problem is { } problem)
        {
            Fail(problem.Message);
            yield break;
        }

        while (!asyncLoad.IsDone)
        {
            progressBar.Fill = asyncLoad.Progress;
            ShowProgress();
            // This must stay ahead of AllowActivation, so that the wipe is over before the main
            // scene may start. The test is repeated in each frame until the load is done.
            if (IsNewPlayer) WipeSavedState();
            asyncLoad.AllowActivation = true;
            yield return Wait.NextFrame;
        }
    }

    protected override async void OnStart()
    {
        SelectLocale();
        ShowProgress();
        Screen.VerticalSync = false;
        Screen.TargetFrameRate = FramesPerSecond;
        // The method is async void, so no caller could catch what it throws; the catch turns an
        // exception into a failure that the player sees.
        try
        {
            if (await LoadContent() is { } problem) Fail(problem);
            else LoadSceneAsync(GameApp.MainSceneName);
        }
        catch (Exception exception)
        {
            Fail(exception.Message);
        }
    }

    /// <summary>Answers what failed, if anything. The atlas comes first, because the data's last step writes a save.</summary>
    private static async Task<string?> LoadContent()
    {
        AssetHandle<Atlas> gameAtlasHandle = Assets.LoadAtlas(AtlasManager.Address);
        await gameAtlasHandle;
        if (!gameAtlasHandle.Succeeded) return gameAtlasHandle.Problem;

        AtlasManager.GameAtlasHandle = gameAtlasHandle;
        await DataManager.Instance.LoadDataAsync();
        return DataManager.Instance.MissingAsset;
    }

    private static void WipeSavedState()
    {
        ClearPersistentData.ClearPlayerData();
        Tools.SaveGunData(null);
    }

    private void Fail(string what)
    {
        Log.Error($"The game cannot start: {what}");
        showFailure(what);
    }

    /// <summary>
    /// The cast drops the fraction: a fill of 0.756 shows as 75%.
    /// </summary>
    private void ShowProgress() => progressText.Text = $"Loading... {(int)(progressBar.Fill * 100)}%";
}
