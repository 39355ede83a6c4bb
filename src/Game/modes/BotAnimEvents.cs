namespace Jetbrawl.Game.Modes;

/// <summary>On a bot's animated model: the attack clip's impact frame calls <see cref="AttackEvent"/>.</summary>
public sealed class BotAnimEvents : Behaviour
{
    /// <summary>The bot this model belongs to.</summary>
    public BotController? myBot;

    /// <inheritdoc/>
    protected override void Start() => myBot ??= GetComponentInParent<BotController>() ?? GetComponent<BotController>();

    /// <summary>The moment of impact.</summary>
    public void AttackEvent()
    {
        myBot ??= GetComponentInParent<BotController>() ?? GetComponent<BotController>();
        myBot?.DamageTarget();
    }
}
