/// <summary>A huge truck; it drives like any vehicle.</summary>
public class HugeTruck : Vehicle
{
}
