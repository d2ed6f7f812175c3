using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// Who takes a released plate, drink or candy: of the seated customers, in the order the tag search
/// lists them, the last one that saw the item close in its last proximity check.
/// </summary>
public static class ReceivingCustomer
{
    public static CustomerController? LastClose(Scene scene, Func<CustomerController, bool> isClose)
    {
        CustomerController? chosen = null;
        foreach (var go in scene.FindGameObjectsWithTag(CustomerController.SeatedTag))
            if (go.GetComponent<CustomerController>() is { } customer && isClose(customer)) chosen = customer;
        return chosen;
    }
}
