using System.Collections;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The reward panel's money display: an endless ticker that counts up from the saved money by a
/// random bonus, pauses and starts again; and the reward step bound to the reward button.
/// </summary>
public sealed class MoneyUpdater : Component
{
    private static readonly int[] Bonuses = { 10, 20, 30 };

    public TextLabel moneyUpdate = null!;
    public float moneyUpdateSpeed = 1f;
    public float userMoney;
    private ItemsCheck? _itemsCheck;
    public GameObject rewardPanel = null!;
    public GameObject rewardedBtn = null!;

    // The ticker shows the same few amounts every cycle; their texts are made once.
    private readonly Dictionary<float, string> _labels = new();

    protected override void OnFirstFrame()
    {
        userMoney = SavedState.GetFloat(SavedKeys.UserMoney, 0f);
        _itemsCheck = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        StartRoutine(UpdateMoneyContinuously());
    }

    private IEnumerator UpdateMoneyContinuously()
    {
        while (true)
        {
            int bonus = Bonuses[Dice.Range(0, Bonuses.Length)];
            yield return SmoothUpdateMoney(userMoney, userMoney + bonus);
            yield return Wait.Seconds(moneyUpdateSpeed);
        }
    }

    private IEnumerator SmoothUpdateMoney(float startAmount, float endAmount)
    {
        float elapsedTime = 0f;
        while (elapsedTime < moneyUpdateSpeed)
        {
            elapsedTime += Time.deltaTime;
            float fraction = Math.Clamp(elapsedTime / moneyUpdateSpeed, 0f, 1f);
            moneyUpdate.text = Label(MathF.Floor(startAmount + (endAmount - startAmount) * fraction));
            yield return null;
        }
        moneyUpdate.text = Label(endAmount);
    }

    private string Label(float amount)
    {
        if (!_labels.TryGetValue(amount, out var text))
        {
            text = MoneyFormat.Balance(amount);
            _labels[amount] = text;
        }
        return text;
    }

    public void UpdateMoney() => StartRoutine(Animation(1f));

    /// <summary>The reward step: save, refresh the wallet's labels, burst coins, then put the reward away.</summary>
    private IEnumerator Animation(float amount)
    {
        if (_itemsCheck.Exists())
        {
            // The wallet's money is the live one; this display's copy is as old as its first frame.
            _itemsCheck!.purse.Save();
            _itemsCheck.UpdateMoneyText();
        }
        else Log.Error("No wallet (ItemsCheck) in the scene; the reward leaves the money as saved.");
        if (CoinAnimation.instance.Exists()) CoinAnimation.instance!.AnimateCoins();
        rewardedBtn.SetActive(false);
        yield return Wait.Seconds(amount);
        rewardPanel.SetActive(false);
    }
}
