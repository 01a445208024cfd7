/// <summary>A customer of the gym kind; it bounces its pin at every sale like any customer.</summary>
public class Gym : CustomerBuilding
{
}
