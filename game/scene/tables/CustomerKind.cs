/// <summary>The kinds of customer a road can lead to; each is its own building class and silhouette.</summary>
public enum CustomerKind
{
    Candy,
    Coffe,
    Gym,
    Hamburger,
    Shoes,
}
