/// <summary>A customer of the shoe kind; it bounces its pin at every sale like any customer.</summary>
public class Shoes : CustomerBuilding
{
}
