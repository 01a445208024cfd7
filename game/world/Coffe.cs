/// <summary>A customer of the coffee kind; it bounces its pin at every sale like any customer.</summary>
public class Coffe : CustomerBuilding
{
}
