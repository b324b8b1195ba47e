/*
 * Extends the session members with a file's path and a file string, both empty until set.
 */
namespace Webservice.Models;

public class UploadModel : SessionTokenModel
{
    public string FilePathAndName { get; set; } = "";
    public string File { get; set; } = "";
}
