/// <summary>A customer of the candy kind: the one customer whose pin does not bounce at a sale.</summary>
public class Candy : CustomerBuilding
{
    /// <inheritdoc/>
    public override void TradeAnimation()
    {
    }
}
