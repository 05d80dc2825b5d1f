namespace Orvo.Utils;

/// <summary>Names and version of the product; nothing at run time reads them.</summary>
[Serializable]
public class ProductionData
{
    public string applicationName = string.Empty;
    public string companyName = string.Empty;
    public string className = string.Empty;
    public int version = 1;
}
