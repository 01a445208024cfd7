/// <summary>A scooter; it drives like any vehicle.</summary>
public class Vespa : Vehicle
{
}
