using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;

namespace Jetbrawl.Game.UI;

/// <summary>The player's settings: the name and whether the game may vibrate. Leaving stores the name as typed.</summary>
public sealed class SettingsScreen : BaseScreen
{
    /// <summary>Vibration on or off.</summary>
    public UiToggle? vibroToggle;

    /// <summary>The player's name.</summary>
    public UiTextField? nameInput;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, MenuText.Get("settings"), 720, 420);
        MenuStyle.BackButton(panel, OnBackButtonClick);
        MenuStyle.Caption(panel, MenuText.Get("player_name_lbl"), 60, 130);
        nameInput = panel.Add(new UiTextField(MenuText.Get("toch_to_enter_name"), "NameInput") { CharacterLimit = 20 })
            .Place(UiAnchor.TopLeft, 280, 130, 380, 50);
        nameInput.OnEndEdit += OnNameEdited;
        vibroToggle = panel.Add(new UiToggle(MenuText.Get("vibration"), name: "VibroToggle")).Place(UiAnchor.TopLeft, 60, 220, 400, 44);
        vibroToggle.Label.FontSize = 24;
        MenuStyle.Caption(panel, MenuText.Get("language"), 60, 300);
        englishButton = MenuStyle.Button(panel, "EnglishButton", "English", MenuStyle.Secondary, 22).Place(UiAnchor.TopLeft, 280, 300, 180, 50);
        russianButton = MenuStyle.Button(panel, "RussianButton", "Русский", MenuStyle.Secondary, 22).Place(UiAnchor.TopLeft, 480, 300, 180, 50);
        englishButton.OnClick += () => SwitchLanguage(LanguageKey.English);
        russianButton.OnClick += () => SwitchLanguage(LanguageKey.Russian);
        vibroToggle.OnValueChanged += on =>
        {
            var storage = StorageController.instance;
            if (storage != null) storage.IsVibroAllowed = on;
        };
    }

    /// <summary>The language buttons.</summary>
    public UiButton? englishButton, russianButton;

    /// <summary>Switches the texts to another language; the menu is built again so every label follows.</summary>
    public void SwitchLanguage(LanguageKey key)
    {
        if (key == LocalizatioManager.currentLangKey) return;
        Store(nameInput?.Text ?? "");
        LocalizatioManager.SetLanguageKey(key);
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        englishButton!.Color = LocalizatioManager.currentLangKey == LanguageKey.English ? MenuStyle.Primary : MenuStyle.Secondary;
        russianButton!.Color = LocalizatioManager.currentLangKey == LanguageKey.Russian ? MenuStyle.Primary : MenuStyle.Secondary;
        var storage = StorageController.instance;
        if (storage == null) return;
        nameInput!.Text = storage.PlayerName;
        vibroToggle!.SetIsOnWithoutNotify(storage.IsVibroAllowed);
    }

    /// <inheritdoc/>
    public override void MoveToPreviousScreen()
    {
        nameInput?.Blur();
        Store(nameInput?.Text ?? "");
        base.MoveToPreviousScreen();
    }

    private void OnNameEdited(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Log.Info("handlePlayerNameInput = " + text);
        Store(text);
    }

    private static void Store(string name)
    {
        var storage = StorageController.instance;
        if (storage == null) return;
        storage.PlayerName = name;
        Network.NickName = storage.PlayerName;
    }
}
