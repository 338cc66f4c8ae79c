/// <summary>The revive offer; until revives can be bought, it declines at once.</summary>
public sealed class PopupRevive : CardPopup
{
    public void OnShow(Action decline) => decline();
}
