using Jetbrawl.Game.Progression;
using System.Globalization;
using System.Text;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The chat of a character. Every copy of every character carries one: it writes the join line when it first
/// runs and the kill line when its character dies; the one on the local player's character also reads the
/// message keyboard, sends typed messages to the room ("AddMessageR") and ages the shared lines.
/// </summary>
public sealed class ChatController : Behaviour
{
    /// <summary>Longest message a peer may send; longer ones are cut on arrival.</summary>
    public const int MAX_MESSAGE_LENGTH = 45;

    /// <summary>Lines shown at once; a new line pushes the oldest out.</summary>
    public const int MAX_LINES_COUNT = 5;

    /// <summary>Seconds a line stays.</summary>
    public const float DEL_FIRST_LINE_PERIOD = 30f;

    /// <summary>Characters of the sender's name and the typed text together.</summary>
    public const int TypingLimit = 44;

    /// <summary>Typing limit for a name that leaves no room under <see cref="TypingLimit"/>.</summary>
    public const int LongNameTypingLimit = 15;

    /// <summary>Hint of the empty message field.</summary>
    public const string KeyboardPlaceholder = "Enter your message";

    /// <summary>The key of <see cref="KeyboardPlaceholder"/> in the text table, which shows it in the player's language.</summary>
    public const string KeyboardPlaceholderKey = "enter_your_message";

    /// <summary>The lines shown, oldest first; one list per game (context), kept across scene changes.</summary>
    public static List<ChatMessage> ChatMessages
    {
        get
        {
            var ctx = EngineContext.Current;
            var list = ctx.GetService<List<ChatMessage>>();
            if (list == null)
            {
                list = new List<ChatMessage>();
                ctx.SetService(list);
            }
            return list;
        }
    }

    /// <summary>The character on the same object.</summary>
    public CharacterMotor? myPlayer;

    /// <summary>The owner's nickname, taken when the controller first runs.</summary>
    public string playerName = "";

    /// <summary>The keyboard while the local player types, else null.</summary>
    public ChatKeyboard? touchScreenKeyboard;

    private NetworkView? view;
    private CharacterKillFeed? feed;

    // ---- life ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        myPlayer = GetComponent<CharacterMotor>();
        view = GetComponent<NetworkView>();
        feed = CharacterKillFeed.For(Context);
        feed.KillLine += OnKillLine;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        // Characters outside a map (a shop preview, a test) have no chat.
        if (MatchLink.Screen == null)
        {
            Destroy(this);
            return;
        }
        playerName = OwnerNickName();
        AddChatLine(JoinedLine(playerName));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (feed != null) feed.KillLine -= OnKillLine;
        touchScreenKeyboard?.Cancel();
        if (GameController.instance != null && IsOwnCharacter) AddChatLine(LeftLine(TeamColorHex(myPlayer), playerName));
    }

    private string OwnerNickName()
    {
        if (view?.Owner is { } owner) return owner.NickName;
        if (view == null || view.viewID == 0) return IsLocalCharacter ? Network.NickName : myPlayer?.playerInfo.name ?? "";
        return myPlayer?.playerInfo.name ?? "";
    }

    // The local player's own character; a room bot this client drives is not one.
    private bool IsOwnCharacter => (view == null || view.isMine) && myPlayer is not { isBot: true };

    // The character the local player plays (bots this client owns are not it).
    private bool IsLocalCharacter => myPlayer != null && GameController.instance?.OurPlayer == myPlayer;

    // ---- every frame, local character only ----

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsLocalCharacter) return;
        ReadKeyboard();
        AgeLines(Time.deltaTime);
    }

    private void ReadKeyboard()
    {
        var keyboard = touchScreenKeyboard;
        if (keyboard == null) return;
        if (keyboard.done)
        {
            SendChatMessage(keyboard.text);
            touchScreenKeyboard = null;
            return;
        }
        if (keyboard.wasCanceled)
        {
            touchScreenKeyboard = null;
            return;
        }
        var cut = CutTypedText(keyboard.text, playerName);
        if (cut.Length != keyboard.text.Length) keyboard.text = cut;
    }

    /// <summary>Ages every line by <paramref name="dt"/> seconds, newest first; expired lines go and the window is refreshed.</summary>
    public static void AgeLines(float dt)
    {
        var list = ChatMessages;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            list[i].time -= dt;
            if (list[i].time >= 0) continue;
            list.RemoveAt(i);
            RefreshWindow();
        }
    }

    // ---- typing and sending ----

    /// <summary>Opens the message keyboard (the in-match window's write button calls it on the local character's chat).</summary>
    public void OpenKeyboard()
    {
        touchScreenKeyboard?.Cancel();
        touchScreenKeyboard = Context.GetService<IChatScreen>()?.OpenChatKeyboard(LocalizatioManager.GetStringByKey(KeyboardPlaceholderKey));
    }

    /// <summary>Sends a typed message to every player (this client's copy shows it at once).</summary>
    public void SendChatMessage(string message)
    {
        if (view != null) view.RPC("AddMessageR", RpcTarget.All, message);
        else AddMessageR(message);
    }

    /// <summary>The typed text cut to what fits beside the sender's name.</summary>
    public static string CutTypedText(string text, string playerName)
    {
        int limit = TypingLimit - playerName.Length;
        if (limit <= 0) limit = LongNameTypingLimit;
        return Cut(text, limit);
    }

    /// <summary>"AddMessageR"(string message): a typed message from this character's owner.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    // Only the character's controller speaks for it (the rule above): anyone else would put words in its mouth.
    public void AddMessageR(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        string name = myPlayer?.playerInfo.name ?? playerName;
        AddChatLine(MessageLine(TeamColorHex(myPlayer), name, Cut(message, MAX_MESSAGE_LENGTH)));
    }

    // ---- kill lines ----

    private void OnKillLine(CharacterMotor dead, int killerViewId)
    {
        if (dead == myPlayer) WriteFragMsgR(killerViewId);
    }

    /// <summary>The kill line of this character's death by <paramref name="killerViewId"/> (nothing for the world or a non-character).</summary>
    public void WriteFragMsgR(int killerViewId)
    {
        var killer = CharacterMotor.FindCharacter(killerViewId);
        if (killer == null || myPlayer == null) return;
        AddChatLine(KillLine(TeamColorHex(killer), killer.playerInfo.name, TeamColorHex(myPlayer), myPlayer.playerInfo.name));
    }

    // ---- the shared lines ----

    /// <summary>Adds a line for 30 s (nothing without an in-match window); a sixth line pushes the oldest out.</summary>
    public static void AddChatLine(string msg)
    {
        if (MatchLink.Screen == null) return;
        var list = ChatMessages;
        list.Add(new ChatMessage(msg, DEL_FIRST_LINE_PERIOD));
        if (list.Count > MAX_LINES_COUNT) list.RemoveAt(0);
        RefreshWindow();
    }

    private static void RefreshWindow() => MatchLink.Screen?.SetChatText(ChatMessages.Select(m => m.text).ToList());

    // ---- line formats ----

    /// <summary>A typed message: the sender's name bold in its team colour, then the text.</summary>
    public static string MessageLine(string colorHex, string sender, string message) =>
        $"<b><color=#{colorHex}>{Plain(sender)}</color></b> : {Plain(message)}";

    /// <summary>"killer killed victim", each name bold in its team colour.</summary>
    public static string KillLine(string killerHex, string killer, string victimHex, string victim) =>
        $"<b><color=#{killerHex}>{Plain(killer)}</color></b> killed <b><color=#{victimHex}>{Plain(victim)}</color></b>";

    /// <summary>"name joined game", without colour.</summary>
    public static string JoinedLine(string nickname) => Plain(nickname) + LocalizatioManager.GetStringByKey("chat_joined");

    /// <summary>"name has left game!", the name bold in its team colour.</summary>
    public static string LeftLine(string colorHex, string nickname) =>
        $"<b><color=#{colorHex}>{Plain(nickname)}</color></b>" + LocalizatioManager.GetStringByKey("chat_left");

    /// <summary>The team colour of a character as six upper-case hexadecimal digits (white without a match).</summary>
    public static string TeamColorHex(CharacterMotor? character)
    {
        var gc = GameController.instance;
        return ColorToHex(gc != null && character != null ? gc.GetTeamColor(character.myTeam) : Color.White);
    }

    /// <summary>Red, green and blue bytes of <paramref name="c"/> as six upper-case hexadecimal digits.</summary>
    public static string ColorToHex(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}");
    }

    /// <summary>
    /// Player text made safe for a rich-text line: it shows exactly as written, and nothing a player types or names
    /// itself can open a tag (and dress up as a kill line); line breaks and other control characters become spaces.
    /// </summary>
    public static string Plain(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char ch in text) sb.Append(char.IsControl(ch) ? ' ' : ch);
        return RichText.Escape(sb.ToString());
    }

    private static string Cut(string text, int limit)
    {
        if (text.Length <= limit) return text;
        // Never split a surrogate pair.
        int n = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return text[..n];
    }
}
