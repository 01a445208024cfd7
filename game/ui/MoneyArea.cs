using Platform.Core;

/// <summary>The balance counter of the game screen, with its gain label.</summary>
public class MoneyArea : Component
{
    public void DoAmountText()
    {
    }

    public void DoTextEffect(float gainedCount)
    {
    }
}
