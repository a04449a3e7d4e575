using System.Globalization;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Sequences;

namespace FortuneStride.Game.Services;

/// <summary>
/// Arms the coin-gift notifications a moment after every start, and turns an opened coin gift
/// into the next daily reward.
/// </summary>
public sealed class Demo : Component
{
    /// <summary>One coin gift: its identifier, data, delay in hours, badge and message.</summary>
    public readonly record struct CoinGift(int Id, string Data, int Hours, int Badge, string Text);

    public const float ScheduleDelaySeconds = 1f;
    public const string CoinGiftPrefix = "GiveCoin";
    public const string OpenedEventPrefix = "Notification_OPen_";

    /// <summary>The coin gifts in the order they are scheduled.</summary>
    public static readonly CoinGift[] CoinGifts =
    [
        new(0, "GiveCoin_200", 20, 1, "💰 You have earned 200 Coins \nCollect Now"),
        new(1, "GiveCoin_400", 40, 2, "💰 You have earned 400 Coins \nCollect Now"),
        new(2, "GiveCoin_800", 60, 4, "💰 You have earned 800 Coins \nCollect Now"),
        new(3, "GiveCoin_1600", 80, 5, "💰 You have earned 1600 Coins \nCollect Now"),
        new(4, "GiveCoin_3200", 100, 6, "💰 You have earned 3200 Coins \nCollect Now"),
    ];

    /// <summary>The scheduler the coin gifts went through; filled when they are scheduled.</summary>
    public NotificationSchedule? notificationSchedule;

    // Subscribed whenever active, so the handler is in place before the start-up check runs on
    // the first frame.
    protected override void OnEnable() => NotificationReciveChecking.NotificationReciveCheckingCallBack += NotificationRecive;

    protected override void OnDisable() => NotificationReciveChecking.NotificationReciveCheckingCallBack -= NotificationRecive;

    protected override void Start() => StartSequence(ScheduleCoinGifts());

    private IEnumerator<Wait> ScheduleCoinGifts()
    {
        // After the start-up check has taken the previous series back.
        yield return Wait.ForSeconds(ScheduleDelaySeconds);
        notificationSchedule = NotificationReciveChecking.Instance?.NotificationSchedule;
        if (notificationSchedule == null) yield break;
        string title = Runtime.Services.TryGet<IAppIdentity>()?.DisplayName ?? "";
        foreach (var gift in CoinGifts)
            notificationSchedule.ScheduleNotification(title, gift.Text, gift.Badge, gift.Hours, gift.Data, gift.Id, TimeFrame.Hours);
    }

    /// <summary>The game was opened through a notification carrying <paramref name="data"/>.</summary>
    public void NotificationRecive(string data)
    {
        data ??= "";
        string[] pieces = data.Split('_');
        // A gift is a positive whole number of coins in plain digits; anything else (a sign, a
        // zero, a word) leaves the pending reward alone.
        if (pieces[0] == CoinGiftPrefix && pieces.Length > 1
            && int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out int coins) && coins > 0)
            GameManager.currentReward = coins;
        GuardedEventLog.Send(OpenedEventPrefix + data.Trim());
    }
}
