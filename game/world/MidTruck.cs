/// <summary>A mid-sized truck; it drives like any vehicle.</summary>
public class MidTruck : Vehicle
{
}
